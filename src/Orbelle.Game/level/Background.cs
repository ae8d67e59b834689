namespace Orbelle.Game;

/// <summary>
/// The level's background object. Its star layer is one tile (its child "Stars") repeated on a grid anchored at the
/// object, so it drifts with the parallax; tiles lie only on the cells the view overlaps (the rig asks after each
/// move), so however far the camera zooms out the layer covers the view and no more. A tile keeps its cell while the
/// cell stays in view, so the drawer's smoothing between frames never sees it jump.
/// </summary>
public sealed class Background : Component
{
    private const string TileName = "Stars";

    /// <summary>World units the tiles reach beyond the view, so a shake or the drawer's smoothing between frames stays on them.</summary>
    private const float Margin = 2f;

    private readonly List<SpriteRenderer> tiles = [];
    private readonly List<(int X, int Y)> cells = [];

    /// <summary>The first tile, the one the others copy; it is in the scene's file, so its sprite loads with the scene.</summary>
    private SpriteRenderer? model;

    public override void Awake()
    {
        model = Transform.Search(TileName)?.GameObject.GetComponent<SpriteRenderer>();
        if (model is null) return;
        tiles.Add(model);
        cells.Add(default);
    }

    /// <summary>Lays the star tiles over what <paramref name="camera"/> sees.</summary>
    public void Cover(Camera camera)
    {
        if (model is not { IsAlive: true }) return;
        var tile = model.HalfExtents * 2f;
        if (tile.X <= 0f || tile.Y <= 0f) return;
        var view = camera.ViewBounds.Expanded(Margin);
        var origin = new Vector2(Transform.Position.X, Transform.Position.Y);
        var first = Cell(view.Min - origin, tile);
        var last = Cell(view.Max - origin, tile);
        for (var k = 0; k < tiles.Count; k++)
        {
            var (x, y) = cells[k];
            if (x < first.X || x > last.X || y < first.Y || y > last.Y) tiles[k].Enabled = false;
        }
        for (var x = first.X; x <= last.X; x++)
        {
            for (var y = first.Y; y <= last.Y; y++)
            {
                if (Holder((x, y)) >= 0) continue;
                var k = FreeTile();
                cells[k] = (x, y);
                tiles[k].Transform.LocalPosition = new Vector3(x * tile.X, y * tile.Y, 0f);
                tiles[k].Enabled = true;
            }
        }
    }

    /// <summary>The cell holding <paramref name="offset"/> from the origin: cell (x, y) is the tile centred x and y tiles away.</summary>
    private static (int X, int Y) Cell(Vector2 offset, Vector2 tile) =>
        ((int)MathF.Floor(offset.X / tile.X + 0.5f), (int)MathF.Floor(offset.Y / tile.Y + 0.5f));

    private int Holder((int X, int Y) cell)
    {
        for (var k = 0; k < tiles.Count; k++)
        {
            if (tiles[k].Enabled && cells[k] == cell) return k;
        }
        return -1;
    }

    /// <summary>A tile lying on no cell in view, made the first time the view needs one more.</summary>
    private int FreeTile()
    {
        for (var k = 0; k < tiles.Count; k++)
        {
            if (!tiles[k].Enabled) return k;
        }
        var obj = new GameObject(World, TileName + tiles.Count);
        obj.Transform.SetParent(Transform, false);
        obj.Transform.LocalScale = model!.Transform.LocalScale;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.sprite = model.sprite;
        renderer.color = model.color;
        renderer.sortingLayer = model.sortingLayer;
        renderer.sortingOrder = model.sortingOrder;
        tiles.Add(renderer);
        cells.Add(default);
        return tiles.Count - 1;
    }
}
