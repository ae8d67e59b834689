/*
 * Keeps cloud values in memory and records requests and writes so that tests can inspect them.
 * RequestValue only queues a key, and the answers come from Pump, which first raises Initialized
 * if Initialize was called. The order comes from the seed, so a failing run can be repeated.
 */
using Orbelle.Engine.Storage;

namespace Orbelle.Game.Tests.Progress;

/// <summary>A cloud store in memory that answers the requests of a frame in a shuffled order, as a real one may.</summary>
public sealed class ShuffledCloudStore(int seed) : ICloudStore
{
    private readonly Random random = new(seed);
    private readonly List<string> requested = [];

    public event Action<bool>? Initialized;

    public event Action<CloudData>? DataReceived;

    public Dictionary<string, float> Values { get; } = [];

    public List<string> Requests { get; } = [];

    public List<(string Key, float Value)> Writes { get; } = [];

    public bool Initialising { get; private set; }

    public void Initialize() => Initialising = true;

    public void RequestValue(string key)
    {
        Requests.Add(key);
        requested.Add(key);
    }

    public void SetValue(string key, float value)
    {
        Values[key] = value;
        Writes.Add((key, value));
    }

    public void Pump()
    {
        if (Initialising)
        {
            Initialising = false;
            Initialized?.Invoke(true);
        }
        // The keys are copied and the queue is emptied before the answers go out, so a handler
        // that requests another key queues it for the next Pump.
        var keys = requested.OrderBy(_ => random.Next()).ToList();
        requested.Clear();
        foreach (var key in keys)
            DataReceived?.Invoke(Values.TryGetValue(key, out var v) ? new CloudData(key, false, v) : new CloudData(key, true, 0));
    }
}
