namespace Fernhollow.Online;

/// <summary>The channel of a session; only None, Qmk and Facebook are ever produced.</summary>
public enum LoginChanel
{
    None = 0,
    Qmk = 1,
    Facebook = 2,
    Twitter = 3,
    Plus = 4,
    Emulator = 5,
    EngineEditor = 6,
}
