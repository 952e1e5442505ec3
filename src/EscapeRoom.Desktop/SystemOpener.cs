using System.Diagnostics;
using EscapeRoom.Platform;

namespace EscapeRoom.Desktop;

/// <summary>
/// Hands a web address to the system's opener: xdg-open on Linux, open on macOS, each with the
/// address as its one argument. On Windows the shell opens it; the address has already been checked
/// to be a plain http or https address.
/// </summary>
internal sealed class SystemOpener : ISystemOpener
{
    public void Open(Uri address)
    {
        ProcessStartInfo start;
        if (OperatingSystem.IsWindows())
        {
            start = new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true };
        }
        else
        {
            start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(address.AbsoluteUri);
        }

        using var process = Process.Start(start);
    }
}
