using System.Collections;
using System.Globalization;
using Orbelle.Engine.Tween;
using Orbelle.Engine.UI;

namespace Orbelle.Game;

/// <summary>
/// One node of a world map: shows its level's stars, blinks when it is the next level to play and opens the level
/// (or its tutorial first) when touched. Nodes draw the dotted paths to the nodes they lead to, and a node
/// becomes playable once a node leading to it is completed; a just completed or improved level replays its stars
/// and walks its paths dot by dot.
/// </summary>
public sealed class MenuCubeD : Component
{
    public const string NodePrefix = "MenuCubeD";
    public const string DotEnabled = "RutaEnabled";
    public const string DotDisabled = "RutaDisabled";

    /// <summary>The child sprite shown while the node cannot be opened.</summary>
    public const string PadlockName = "lock";

    /// <summary>The chime a touch on a locked node plays.</summary>
    public const string LockedChime = "LockedNode";

    /// <summary>The map's one line that tells the player a level is not in this build yet.</summary>
    public const string NoticeName = "NodeNotice";

    private const float tiempoEntreAnillos = 0.55f; // seconds between star chimes and between animated paths
    private const float tiempoEntrePuntos = 0.15f; // seconds between animated path dots
    private const float FirstDecorateDelay = 0.2f; // seconds
    private const float ReplayPause = 0.5f; // seconds before the stars replay
    private const float BlinkHalf = 0.4f; // seconds
    private const float PathMargin = 2.7f; // world units kept free of dots at each end of a path
    private const float DotSpacing = 1.5f; // world units between dots at least
    private const int PathNotes = 8;
    private const float LockedShakeTime = 0.45f; // seconds
    private static readonly Vector3 LockedShake = new(0.7f, 0f, 0f); // world units

    public string levelName = "";
    public bool showTutorial;
    public string tutorialIndex = "";
    public int stars = -1;
    public bool isFirst;
    public bool isWorld2;
    public bool playable;
    public bool decorated;
    public string[] next = [];
    public bool anillosT;
    public bool justCompleted;
    public bool justImproved;
    public bool completed;
    public Color whiteColor;
    public Color transColor;
    public UiText? starText;

    private SpriteRenderer? padlock;

    public override void Start()
    {
        if (levelName is "BonusR" or "ExpFire")
        {
            GameObject.SetActive(false);
            return;
        }
        var colour = ButtonColour.Get(GameObject);
        whiteColor = colour.WithAlpha(1f);
        transColor = colour.WithAlpha(0.8f);
        if (Config.levelCompleted == levelName)
        {
            Utils.LogLine("Just completed");
            justCompleted = true;
            Config.levelCompleted = null;
        }
        if (Config.levelImproved == levelName)
        {
            Utils.LogLine("Just imp");
            justImproved = true;
            Config.levelImproved = null;
        }
        completed = GameData.GetStars(levelName) >= 0;
        anillosT = justCompleted || justImproved;
        if (isFirst) Invoke(nameof(Decorate), FirstDecorateDelay);
        if (Config.UNLOCK_ALL_LEVELS) playable = true;
        padlock = Transform.Search(PadlockName)?.GameObject.GetComponent<SpriteRenderer>();
        ShowPadlock();
        if (GameData.World3Unlocked() && World.Find("Mundo3")?.GetComponent<UiImage>() is { } teaser) teaser.Enabled = true;
        starText ??= GetComponentInChildren<UiText>();
    }

    public void Decorate() => Decorate(true);

    /// <summary>Draws the node (once, or again when completed or newly reachable) and goes on along its paths.</summary>
    public void Decorate(bool isEnabled)
    {
        if (!playable) playable = isEnabled;
        ShowPadlock();
        if (decorated && !completed && !isEnabled) return;
        decorated = true;
        StartRoutine(BuidDot());
    }

    public void Unlock()
    {
        playable = true;
        decorated = true;
        ButtonColour.Set(GameObject, whiteColor);
        ShowPadlock();
    }

    public void SetTotalScore()
    {
    }

    public void IncrementTotalScore()
    {
    }

    public void OnTouched()
    {
        if (!playable)
        {
            // Locked: the node shakes its head.
            Tweens.Shake(GameObject, TweenProperty.Position, LockedShake, new TweenOptions { Time = LockedShakeTime, Ease = Ease.linear });
            Utils.SoundScript?.Play(LockedChime);
            return;
        }
        if (VisualUtils.CreditsPopupCheck()) return;
        if (!SceneReady()) return;
        if (!showTutorial && levelName != MenuButton.IntroScene) Utils.SoundScript?.FadeOut();
        VisualUtils.FadeOutUI(0.4f);
        CameraFadeUtils.FadeTo(this, Config.FADE_TIME, () => GoToLevel(levelName));
    }

    public void GoToLevel(string levelName)
    {
        if (showTutorial)
        {
            Config.nextLevel = levelName;
            levelName = TutorialScene;
        }
        LevelConfig.LoadLevel(levelName);
    }

    private string TutorialScene => "Tutorial" + (tutorialIndex.Length == 0 ? "1" : tutorialIndex);

    /// <summary>A level whose scene is not in this build yet keeps the player on the map, told so on the screen and in the log.</summary>
    private bool SceneReady()
    {
        foreach (var scene in showTutorial ? new[] { TutorialScene, levelName } : [levelName])
        {
            var name = LevelConfig.GetInternalLevelName(scene);
            if (World.Scenes.Exists(name)) continue;
            Log.Info($"Map node {levelName}: the scene \"{name}\" is not in this build yet; staying on the map");
            World.Find(NoticeName)?.GetComponent<NodeNotice>()?.Show(ComingSoon());
            return false;
        }
        return true;
    }

    private string ComingSoon() =>
        LevelConfig.GetLevelInfo(levelName) is { world: > 0 } info ? info.name + " · coming soon" : "Coming soon";

    private void ShowPadlock()
    {
        if (padlock is not null) padlock.Enabled = !playable;
    }

    private IEnumerator BuidDot()
    {
        stars = GameData.GetStars(levelName);
        if (playable) ButtonColour.Set(GameObject, whiteColor);
        foreach (var entry in next) StartRoutine(BuildPath(entry, false));
        if (anillosT) yield return new WaitSeconds(ReplayPause);
        for (var star = 1; star <= 3 && stars >= star; star++)
        {
            if (anillosT)
            {
                yield return new WaitSeconds(tiempoEntreAnillos);
                Utils.SoundScript?.Play("Anillo" + star.ToString(CultureInfo.InvariantCulture));
            }
            ShowStars(star);
        }
        if (playable && stars == -1) StartRoutine(Blink());
        if (!anillosT) yield break;
        foreach (var entry in next)
        {
            yield return new WaitSeconds(tiempoEntreAnillos);
            StartRoutine(BuildPath(entry, true));
        }
    }

    private void ShowStars(int count)
    {
        if (starText is not null) starText.text = count.ToString(CultureInfo.InvariantCulture);
        StarSprites.Show(Transform, count);
    }

    private IEnumerator BuildPath(string name, bool enabledP)
    {
        var ownStars = GameData.GetStars(levelName);
        var target = Sibling(NodePrefix + name);
        if (target is null || !target.GameObject.ActiveInHierarchy) yield break;
        var d = target.Position - Transform.Position;
        var length = d.Length();
        var u = length > 1e-5f ? d / length : Vector3.Zero;
        var offset = u * PathMargin;
        var room = length - 2f * PathMargin;
        var count = (int)MathF.Floor(room / DotSpacing);
        // Too short for a second dot: the first one alone.
        var step = count > 0 ? room / count : length;
        var note = 0;
        // The last dot lies exactly 2.7 units before the target: a rounding error must not drop it.
        while (offset.Length() < length - PathMargin + 1e-3f)
        {
            if (justCompleted && enabledP)
            {
                yield return new WaitSeconds(tiempoEntrePuntos);
                note = note % PathNotes + 1;
                Utils.SoundScript?.Play("Punto" + note.ToString(CultureInfo.InvariantCulture));
            }
            var walked = !((!enabledP && justCompleted) || !completed);
            World.Instantiate(walked ? DotEnabled : DotDisabled, Transform.Position + offset, Quaternion.Identity);
            offset += u * step;
        }
        if (!enabledP) target.GameObject.GetComponent<MenuCubeD>()?.Decorate(ownStars != -1);
    }

    private Transform? Sibling(string name)
    {
        if (Transform.Parent is not { } parent) return World.Find(name)?.Transform;
        foreach (var child in parent.Children)
        {
            if (child.GameObject.Name == name) return child;
        }
        return null;
    }

    private IEnumerator Blink()
    {
        while (Enabled)
        {
            ButtonColour.Set(GameObject, transColor);
            yield return new WaitSeconds(BlinkHalf);
            ButtonColour.Set(GameObject, whiteColor);
            yield return new WaitSeconds(BlinkHalf);
        }
    }
}
