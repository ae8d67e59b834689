namespace Orbelle.Engine.Storage;

/// <summary>
/// A cloud key-value store of floats. Requests are fire-and-forget; their answers are raised as events from
/// <see cref="Pump"/>, which the host calls on the main thread between frames, and may come in any order.
/// </summary>
public interface ICloudStore
{
    event Action<bool>? Initialized;

    event Action<CloudData>? DataReceived;

    void Initialize();

    void RequestValue(string key);

    void SetValue(string key, float value);

    /// <summary>Raises the events of every answer that has arrived since the last call.</summary>
    void Pump();
}
