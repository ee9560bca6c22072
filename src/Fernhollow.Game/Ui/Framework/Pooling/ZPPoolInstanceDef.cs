namespace Fernhollow.Ui.Framework.Pooling;

/// <summary>The pool an instance was handed out by.</summary>
public readonly record struct ZPPoolInstanceDef(int PoolId);
