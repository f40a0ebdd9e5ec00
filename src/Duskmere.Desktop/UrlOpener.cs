using System.Diagnostics;

namespace Duskmere.Desktop;

/// <summary>Opens web and mail addresses in the player's own programs. Only http, https and mailto pass.</summary>
internal static class UrlOpener
{
    public static void Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) ||
            (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeMailto))
        {
            Console.Error.WriteLine($"warning: refused to open '{url}': not a web or mail address.");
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
