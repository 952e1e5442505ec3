/*
 * Turns the JSON text of one view into plain objects for the scene loader. Parse is the way in and
 * reports bad JSON as a SceneException that starts with the file's name. Only the shape is checked
 * here; SceneData judges names, rects and references.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace EscapeRoom.Game;

/// <summary>One view of the level as stored in assets/views/VIEW.json.</summary>
internal sealed class ViewFile
{
    [JsonPropertyName("view")]
    public string? View { get; set; }

    [JsonPropertyName("picture")]
    public string? Picture { get; set; }

    [JsonPropertyName("elements")]
    public List<ViewElement> Elements { get; set; } = [];

    [JsonPropertyName("sprites")]
    public Dictionary<string, List<string>> Sprites { get; set; } = [];

    /// <summary>
    /// Comments and trailing commas are accepted, but an unknown key throws, so a misspelt "sprit"
    /// is reported instead of silently ignored.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    public static ViewFile Parse(string text, string fileForErrors)
    {
        try
        {
            // The JSON text "null" deserialises to null; throwing inside the try gives it the file
            // name too.
            return JsonSerializer.Deserialize<ViewFile>(text, Options) ?? throw new JsonException("the file is empty");
        }
        catch (JsonException e)
        {
            throw new Platform.SceneException($"{fileForErrors}: {e.Message}", e);
        }
    }
}

internal sealed class ViewElement
{
    [JsonPropertyName("name")]
    public string? Name { get; set; }

    /// <summary>
    /// Left edge, top edge, width and height within the panel, with y downwards.
    /// </summary>
    [JsonPropertyName("rect")]
    public float[]? Rect { get; set; }

    [JsonPropertyName("sprite")]
    public string? Sprite { get; set; }

    [JsonPropertyName("tap")]
    public string? Tap { get; set; }

    /// <summary>
    /// Defaults to true, so only hidden elements need the key.
    /// </summary>
    [JsonPropertyName("shown")]
    public bool Shown { get; set; } = true;

    [JsonPropertyName("field")]
    [JsonConverter(typeof(OneOrManyConverter))]
    public List<string> Field { get; set; } = [];

    /// <summary>True when the element's tap area lies over an earlier one of its view on purpose.</summary>
    [JsonPropertyName("over")]
    public bool Over { get; set; }

    [JsonPropertyName("note")]
    public string? Note { get; set; }
}

/// <summary>Reads a field given either as one text or as a list of texts.</summary>
internal sealed class OneOrManyConverter : JsonConverter<List<string>>
{
    public override List<string> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String)
        {
            return [reader.GetString()!];
        }

        // The converter is attached to the property, not to the options, so this call uses the
        // built-in list reading and does not come back here.
        return JsonSerializer.Deserialize<List<string>>(ref reader, options) ?? [];
    }

    public override void Write(Utf8JsonWriter writer, List<string> value, JsonSerializerOptions options) =>
        JsonSerializer.Serialize(writer, value, options);
}
