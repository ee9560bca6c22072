namespace Fernhollow.Ui.Framework;

/// <summary>The pool an instance was handed out by.</summary>
public readonly record struct ZPPoolInstanceDef(int PoolId);
