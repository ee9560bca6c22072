using Fernhollow.Sdk.Tessel.Records;

namespace Fernhollow.Sdk.Tessel.Callbacks;

public delegate void QuillmarkSignUpSceneCallback(TesselCallbackResult result, QuillmarkSignUpData? signUpData, string? error);
