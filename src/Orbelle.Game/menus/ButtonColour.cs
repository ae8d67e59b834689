using Orbelle.Engine.UI;

namespace Orbelle.Game;

/// <summary>A button is a world sprite or an interface image: its colour is set on whichever it has.</summary>
public static class ButtonColour
{
    public static void Set(GameObject button, Color colour)
    {
        if (button.GetComponent<SpriteRenderer>() is { } sprite) sprite.color = colour;
        if (button.GetComponent<UiImage>() is { } image) image.color = colour;
    }

    public static Color Get(GameObject button) =>
        button.GetComponent<SpriteRenderer>()?.color ?? button.GetComponent<UiImage>()?.color ?? Color.White;
}
