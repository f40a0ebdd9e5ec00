using System.Diagnostics;

namespace Duskmere.Desktop;

/// <summary>Opens web addresses in the player's browser. Only what the game's own check passes (http, https) goes out.</summary>
internal static class UrlOpener
{
    public static void Open(string url)
    {
        if (!Duskmere.UI.WebLink.IsWebAddress(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            Console.Error.WriteLine($"warning: refused to open '{url}': not a web address.");
            return;
        }
        try
        {
            // Arguments go as a list, never through a shell, so the address cannot become a command.
            var psi = OperatingSystem.IsWindows()
                ? new ProcessStartInfo { FileName = uri.AbsoluteUri, UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            if (!OperatingSystem.IsWindows()) psi.ArgumentList.Add(uri.AbsoluteUri);
            Process.Start(psi)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Console.Error.WriteLine($"warning: could not open '{url}': {e.Message}");
        }
    }
}
