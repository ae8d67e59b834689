namespace Orbelle.Engine.UI;

/// <summary>A line or block of text in its element's rectangle; <see cref="fontSize"/> is in canvas units.</summary>
public sealed class UiText : UiGraphic
{
    public string text = "";
    public int fontSize = 32;
    public TextAlignment alignment = TextAlignment.MiddleCenter;

    public UiText() => raycastTarget = false;
}
