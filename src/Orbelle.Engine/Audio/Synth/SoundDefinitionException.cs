namespace Orbelle.Engine.Audio.Synth;

/// <summary>A sound definition that cannot be read or rendered, with the file and the JSON path of the fault.</summary>
public sealed class SoundDefinitionException : Exception
{
    public SoundDefinitionException(string file, string jsonPath, string problem, Exception? inner = null)
        : base($"{file}: {jsonPath}: {problem}", inner)
    {
        File = file;
        JsonPath = jsonPath;
        Problem = problem;
    }

    public string File { get; }

    public string JsonPath { get; }

    public string Problem { get; }
}
