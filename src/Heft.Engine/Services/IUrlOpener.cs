namespace Heft.Engine.Services;

/// <summary>Opens web addresses in the user's browser.</summary>
public interface IUrlOpener
{
    /// <summary>Opens an http or https address; anything else is refused (false) with a log line.</summary>
    bool Open(string url);
}
