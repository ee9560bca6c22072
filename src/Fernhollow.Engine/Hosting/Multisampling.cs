namespace Fernhollow.Engine.Hosting;

/// <summary>Whether the window asks for 4× multisampling.</summary>
public enum Multisampling
{
    /// <summary>On, unless the GL renderer draws in software, where it costs more than it shows.</summary>
    Auto,

    /// <summary>Always asked for.</summary>
    On,

    /// <summary>Never asked for.</summary>
    Off,
}
