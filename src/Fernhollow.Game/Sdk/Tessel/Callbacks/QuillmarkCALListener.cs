namespace Fernhollow.Sdk.Tessel.Callbacks;

public delegate void QuillmarkCALListener(string? eventKey);
