/*
 * Polls the first touch each frame, storing where and when it began, then judging the swipe at its
 * end by straight-line distance and average speed, whatever path it took between.
 */
using Orbelle.Engine.Input;

namespace Orbelle.Game;

/// <summary>Recognises a fast swipe while the player is in space and sends it to the player as <c>Fire</c>.</summary>
public sealed class SwipeController : Component
{
    public Vector2 startPosition;
    public float startTime;
    public GameObject? player;

    private const float MinDistance = 80f;
    private const float MinSpeed = 500f;

    public override void Start() => player = World.FindWithTag(Tag.PLAYER);

    public override void Update()
    {
        var input = World.Input;
        if (input.TouchCount == 0) return;
        var touch = input.GetTouch(0);
        Utils.LogLine(touch.Phase.ToString());
        if (touch.Phase == TouchPhase.Ended)
        {
            var swipe = touch.Position - startPosition;
            var distance = swipe.Length();
            var speed = distance / (Time.Now - startTime);
            Utils.LogLine("Distance:" + distance + "speed:" + speed);
            // Both limits are strict: 100 units covered in 0.1 gives speed 1000 and passes, while
            // the same 100 in 0.25 gives 400 and fails.
            if (distance > MinDistance && speed > MinSpeed && player?.GetComponent<Player>() is { } p && p.IsInSpace())
            {
                // The vector is not normalised, so its length still carries the swipe distance.
                player.SendMessage("Fire", new Vector3(swipe.X, swipe.Y, 0f));
            }
        }
        else if (touch.Phase == TouchPhase.Began)
        {
            startPosition = touch.Position;
            startTime = Time.Now;
        }
    }
}
