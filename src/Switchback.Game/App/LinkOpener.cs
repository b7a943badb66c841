using Switchback.Engine;

namespace Switchback.Game.App;

/// <summary>How the host hands a web address to the system's browser; the desktop registers its own at start-up.</summary>
public interface ILinkOpener
{
    void Open(string url);
}

/// <summary>
/// The menu's link buttons. Only absolute http and https addresses reach the system; anything
/// else (a file, a command, a custom scheme) is logged and ignored. Without a host opener (a
/// headless run) the address is only logged.
/// </summary>
public static class Links
{
    public static bool IsSafe(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && !string.IsNullOrEmpty(uri.Host);

    public static void Open(GameRuntime runtime, string? url)
    {
        if (!IsSafe(url))
        {
            runtime.Log.Warning($"Not opening \"{url}\": only http and https addresses are opened.");
            return;
        }
        if (runtime.Services.Find<ILinkOpener>() is { } opener)
        {
            opener.Open(url!);
        }
        else
        {
            runtime.Log.Write($"Would open {url} (no browser in this run)");
        }
    }
}
