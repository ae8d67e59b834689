namespace Orbelle.Engine.Tween;

/// <summary>Anything a fade tween can fade: a renderer with a colour's alpha.</summary>
public interface IFadeable
{
    float Alpha { get; set; }
}
