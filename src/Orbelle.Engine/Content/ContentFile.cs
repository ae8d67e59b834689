namespace Orbelle.Engine.Content;

/// <summary>A parsed scene (several top objects) or template (one) file, kept for every later instantiation.</summary>
internal sealed class ContentFile(string displayName, IReadOnlyList<ObjectData> roots)
{
    public string DisplayName { get; } = displayName;

    public IReadOnlyList<ObjectData> Roots { get; } = roots;
}
