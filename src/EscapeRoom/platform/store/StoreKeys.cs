using System.Collections.ObjectModel;
using System.Text;

namespace EscapeRoom.Platform;

/// <summary>Rules every store applies to keys, so that the memory store and the file store accept the same keys.</summary>
internal static class StoreKeys
{
    /// <summary>Longest key accepted; the game's keys are a dozen characters.</summary>
    public const int MaxLength = 256;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Checks a key that is about to be added. Keys already present are never checked again.</summary>
    public static void Validate(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key.Length == 0)
            throw new ArgumentException("A store key must not be empty.", nameof(key));
        if (key.Length > MaxLength)
            throw new ArgumentException($"A store key must be at most {MaxLength} characters long.", nameof(key));
        try
        {
            _ = StrictUtf8.GetByteCount(key);
        }
        catch (EncoderFallbackException)
        {
            throw new ArgumentException("A store key must be valid Unicode text.", nameof(key));
        }
    }

    public static IReadOnlyDictionary<string, int> SortedCopy(Dictionary<string, int> values) =>
        new ReadOnlyDictionary<string, int>(new SortedDictionary<string, int>(values, StringComparer.Ordinal));
}
