using System.Text.Json;
using System.Text.Json.Serialization;

namespace Orbelle.Engine.Audio.Synth;

/// <summary>Reads and checks sound definitions; every fault names the file and the JSON path where it is.</summary>
public static class SoundDefinitionReader
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false) },
    };

    /// <exception cref="SoundDefinitionException">The file cannot be read, does not parse or does not make sense.</exception>
    public static SoundDefinition Read(string path)
    {
        var file = System.IO.Path.GetFileName(path);
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SoundDefinitionException(file, "$", e.Message, e);
        }
        return Parse(json, file);
    }

    /// <exception cref="SoundDefinitionException">The text does not parse or does not make sense.</exception>
    public static SoundDefinition Parse(string json, string file)
    {
        SoundDefinition? definition;
        try
        {
            definition = JsonSerializer.Deserialize<SoundDefinition>(json, Options);
        }
        catch (JsonException e)
        {
            var message = e.Message;
            var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
            if (cut > 0) message = message[..cut];
            throw new SoundDefinitionException(file, e.Path ?? "$", $"{message} (line {(e.LineNumber ?? 0) + 1})", e);
        }
        if (definition is null) throw new SoundDefinitionException(file, "$", "the definition is empty");
        new SoundDefinitionChecker(file).Check(definition);
        return definition;
    }
}
