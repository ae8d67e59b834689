namespace Orbelle.Game;

public partial class MenuButton
{
    /// <summary>
    /// The secret code's last key, and the four keys before it, most recent first: pressed in order 1 2 2 1 3. The
    /// last key is not among the others, or a press inside the code would compare too soon and spoil it.
    /// </summary>
    private const string PascuaFinalKey = "3";
    private static readonly string[] PascuaPrefix = ["1", "2", "2", "1"];

    /// <summary>The code keys pressed so far, the latest on top.</summary>
    public Stack<string> pascuas = new();

    /// <summary>One of the three code keys ("1", "2", "3"); the whole code opens the "Secreto" panel.</summary>
    public void Pascua(string id)
    {
        Utils.SoundScript?.Play("Anillo" + id);
        if (id == PascuaFinalKey && pascuas.Count >= PascuaPrefix.Length && PrefixMatches())
        {
            if (World.Find("Secreto") is { } secret) FirstChild(secret)?.SetActive(true);
        }
        pascuas.Push(id);
    }

    /// <summary>Pops the entries it compares, so a wrong code must be entered again from the start.</summary>
    private bool PrefixMatches()
    {
        foreach (var expected in PascuaPrefix)
        {
            if (pascuas.Pop() != expected) return false;
        }
        return true;
    }
}
