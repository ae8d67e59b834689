namespace Orbelle.Game;

/// <summary>A level node's star sprites, "estrella1" to "estrella3" anywhere below it: as many shown as it has stars.</summary>
public static class StarSprites
{
    public static void Show(Transform node, int stars)
    {
        for (var i = 1; i <= 3; i++)
        {
            if (node.Search("estrella" + i)?.GameObject.GetComponent<SpriteRenderer>() is { } sprite) sprite.Enabled = stars >= i;
        }
    }
}
