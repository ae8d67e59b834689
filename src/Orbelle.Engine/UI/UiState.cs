using System.Runtime.CompilerServices;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.UI;

/// <summary>The interface's state in one world: its enabled canvases, the selection and the button being pressed.</summary>
internal sealed class UiState
{
    private static readonly ConditionalWeakTable<World, UiState> States = [];

    internal List<Canvas> Canvases { get; } = [];

    public GameObject? Selected { get; set; }

    public UiButton? Pressed { get; set; }

    public static UiState Of(World world) => States.GetOrCreateValue(world);
}
