using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Content;

/// <summary>
/// Creates the objects of one parsed file inside a world build batch. Plain values are set as each
/// component is added; references wait until the whole tree exists, so they may point forward.
/// </summary>
internal sealed class ContentBuilder(World world)
{
    private readonly List<(Component Target, FieldBinding Field, RefScope Scope)> deferred = [];

    /// <summary>Builds the top objects of a file (a scene, or a template's one root) and wires their references.</summary>
    public List<GameObject> Build(ContentFile file)
    {
        var scope = new RefScope();
        var created = new List<GameObject>(file.Roots.Count);
        foreach (var data in file.Roots)
        {
            var obj = Create(data, null, scope);
            scope.Add(data.Name, obj);
            created.Add(obj);
        }
        foreach (var (target, field, refScope) in deferred) Set(target, field, refScope);
        deferred.Clear();
        for (var i = 0; i < created.Count; i++)
        {
            if (file.Roots[i].Persistent) world.Scenes.MarkPersistent(created[i]);
        }
        return created;
    }

    private GameObject Create(ObjectData data, Transform? parent, RefScope scope)
    {
        GameObject obj;
        if (data.Template is { } template)
        {
            // The template's own references resolve inside the template, by the names it gives itself.
            var inner = new RefScope();
            obj = Create(template, parent, inner);
            inner.Add(template.Name, obj);
        }
        else
        {
            obj = new GameObject(world, data.Name);
            if (parent is not null) obj.Transform.SetParent(parent, worldPositionStays: false);
        }

        Apply(data, obj, scope, editsChildren: data.Template is not null);
        return obj;
    }

    /// <summary>
    /// Sets a file's values on an object. On a template instance, and on a template child it edits, a child
    /// named like one of the object's own children edits that child (a scene restyles a template's part)
    /// instead of adding a second one.
    /// </summary>
    private void Apply(ObjectData data, GameObject obj, RefScope scope, bool editsChildren)
    {
        obj.Name = data.Name;
        if (data.Tag is not null) obj.Tag = data.Tag;
        if (data.Layer is { } layer) obj.Layer = layer;
        if (data.Position is { } position) obj.Transform.LocalPosition = position;
        if (data.Rotation is { } rotation) obj.Transform.LocalRotation = rotation;
        if (data.Scale is { } scale) obj.Transform.LocalScale = scale;
        if (data.Active is { } active) obj.SetActive(active);

        foreach (var c in data.Components)
        {
            var component = (editsChildren ? obj.GetComponent(c.Type) : null) ?? obj.AddComponent(c.Type);
            if (c.Enabled is { } enabled) component.Enabled = enabled;
            foreach (var field in c.Fields)
            {
                if (field.Value.HasRefs) deferred.Add((component, field, scope));
                else Set(component, field, scope);
            }
        }

        foreach (var child in data.Children)
        {
            if (editsChildren && child.Template is null && DirectChild(obj.Transform, child.Name) is { } own) Apply(child, own, scope, editsChildren: true);
            else Create(child, obj.Transform, scope);
        }
    }

    private static GameObject? DirectChild(Transform parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.GameObject.Name == name) return child.GameObject;
        }
        return null;
    }

    private static void Set(Component target, FieldBinding field, RefScope scope)
    {
        var value = field.Value.Create(scope);
        try
        {
            field.Member.Set(target, value);
        }
        catch (Exception ex) when (ex is ArgumentException or System.Reflection.TargetInvocationException)
        {
            var reason = ex.InnerException ?? ex;
            throw new ContentException(field.File, field.Location, $"setting {target.GetType().Name}.{field.Member.Name} failed: {reason.Message}", reason);
        }
    }
}
