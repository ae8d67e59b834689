namespace Orbelle.Engine.Storage;

/// <summary>The answer to one cloud read: <see cref="IsEmpty"/> when nothing is stored under the key.</summary>
public readonly record struct CloudData(string Key, bool IsEmpty, float Value);
