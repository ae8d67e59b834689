namespace Orbelle.Game;

/// <summary>The two difficulty labels of one language.</summary>
public sealed class DificultadLocal(string normal, string easy)
{
    public readonly string normal = normal;
    public readonly string easy = easy;

    public string GetNormal() => normal;

    public string GetEasy() => easy;
}
