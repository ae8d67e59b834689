namespace Orbelle.Engine.Content;

/// <summary>
/// A size or mass that only makes sense above zero: a content file that gives zero or less (for a vector, in
/// any of its given axes) fails with the file and JSON path.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class PositiveAttribute : Attribute;
