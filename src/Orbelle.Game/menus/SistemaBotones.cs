using System.Globalization;
using Orbelle.Engine.Tween;
using Orbelle.Engine.UI;

namespace Orbelle.Game;

/// <summary>
/// The title screen's buttons: the title and the central button first; after a touch or 8 s the two world buttons
/// slide in with the world star totals and the exit button fades in. Later visits this run open collapsed.
/// </summary>
public sealed class SistemaBotones : Component
{
    private const float OutsideX = 100f; // world units: the world buttons wait off screen
    private const float InsideX = 16f; // world units
    private const float ButtonsY = 3f; // world units
    private const float CentralGoneY = 50f; // world units
    private const float CollapseDelay = 8f; // seconds
    private const float ExitFade = 0.5f; // seconds

    public GameObject? izquierdo;
    public GameObject? derecho;
    public GameObject? boton;
    public GameObject? nombre;
    public GameObject? cerrarJuego;

    public override void Start()
    {
        var x = Config.animacionBotones ? InsideX : OutsideX;
        if (Config.animacionBotones)
        {
            boton?.SetActive(false);
            nombre?.SetActive(false);
        }
        if (izquierdo is not null) izquierdo.Transform.Position = new Vector3(-x, ButtonsY, 0f);
        if (derecho is not null) derecho.Transform.Position = new Vector3(x, ButtonsY, 0f);
        RefrescarMarcadores();
        cerrarJuego = World.Find("Button_OFF");
        if (Config.animacionBotones) Invoke(nameof(MostrarCerrar), 0.5f);
        Invoke(nameof(ColapsarRetardo), CollapseDelay);
    }

    public void ColapsarRetardo()
    {
        if (!Config.animacionBotones) Colapsar();
    }

    public void Colapsar()
    {
        Config.animacionBotones = true;
        Utils.SoundScript?.Play("Anillo3");
        Slide(izquierdo, new Vector3(-InsideX, ButtonsY, 0f), 0.9f);
        Slide(derecho, new Vector3(InsideX, ButtonsY, 0f), 0.9f);
        Slide(boton, new Vector3(0f, CentralGoneY, 0f), 0.7f);
        Invoke(nameof(OcultarNombre), 0.1f);
        RefrescarMarcadores();
        GameData.InitCredits();
        Invoke(nameof(MostrarCerrar), 1f);
    }

    public void OcultarNombre() => nombre?.SetActive(false);

    /// <summary>The world-2 lock and both worlds' star totals on the current difficulty.</summary>
    public void RefrescarMarcadores()
    {
        if (World.Find("lock")?.GetComponent<SpriteRenderer>() is { } padlock)
            padlock.Enabled = !GameData.World2Unlocked() && !Config.UNLOCK_ALL_LEVELS;
        if (World.Find("TextWorld1")?.GetComponent<UiText>() is { } world1) world1.text = GameData.GetWorldStars(1).ToString(CultureInfo.InvariantCulture);
        if (World.Find("TextWorld2")?.GetComponent<UiText>() is { } world2) world2.text = GameData.GetWorldStars(2).ToString(CultureInfo.InvariantCulture);
    }

    public void MostrarCerrar()
    {
        if (cerrarJuego is null) return;
        if (cerrarJuego.GetComponent<UiImage>() is { } image)
        {
            image.color = Color.White;
            image.CrossFadeAlpha(0f, 0f);
            image.CrossFadeAlpha(1f, ExitFade);
        }
        if (cerrarJuego.GetComponent<UiButton>() is { } button) button.interactable = true;
    }

    private static void Slide(GameObject? button, Vector3 to, float seconds)
    {
        if (button is null) return;
        Tweens.MoveTo(button, to, new TweenOptions { Time = seconds, Ease = Ease.spring });
    }
}
