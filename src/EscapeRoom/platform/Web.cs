namespace EscapeRoom.Platform;

/// <summary>Hands an address to the system's opener (a browser), as one argument, with no shell between.</summary>
public interface ISystemOpener
{
    void Open(Uri address);
}

/// <summary>Opens outside web pages; only absolute http and https addresses are let through.</summary>
public sealed class WebPages(ISystemOpener opener, TextWriter log)
{
    public int OpenedCount { get; private set; }

    public bool Open(string address)
    {
        if (!IsSafeWebAddress(address, out var uri))
        {
            log.WriteLine($"refused to open \"{address}\": only http and https addresses are opened");
            return false;
        }

        OpenedCount++;
        try
        {
            opener.Open(uri);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or System.ComponentModel.Win32Exception)
        {
            log.WriteLine($"could not open {uri}: {e.Message}");
        }

        return true;
    }

    public static bool IsSafeWebAddress(string? address, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(address) || address.Any(c => char.IsControl(c) || char.IsWhiteSpace(c)))
        {
            return false;
        }

        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed)
            || (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(parsed.Host))
        {
            return false;
        }

        uri = parsed;
        return true;
    }
}

/// <summary>Records addresses instead of opening them (headless runs and tests).</summary>
public sealed class RecordingOpener : ISystemOpener
{
    private readonly List<Uri> _opened = [];

    public IReadOnlyList<Uri> Opened => _opened;

    public void Open(Uri address) => _opened.Add(address);
}

/// <summary>Build settings of the game: the two outside pages.</summary>
public sealed record GameSettings(string PrivacyUrl, string StoreUrl)
{
    /// <summary>The addresses given to the build (assembly metadata).</summary>
    public static GameSettings FromBuild()
    {
        var attrs = typeof(GameSettings).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyMetadataAttribute), false)
            .Cast<System.Reflection.AssemblyMetadataAttribute>()
            .ToDictionary(a => a.Key, a => a.Value ?? string.Empty);
        return new GameSettings(attrs.GetValueOrDefault("PrivacyUrl", string.Empty), attrs.GetValueOrDefault("StoreUrl", string.Empty));
    }
}
