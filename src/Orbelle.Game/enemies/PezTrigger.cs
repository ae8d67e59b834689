namespace Orbelle.Game;

/// <summary>The fish's mouth: what is in it goes to the fish two levels up; a planet entering can make it shut at once.</summary>
public sealed class PezTrigger : Component
{
    /// <summary>A planet entering the mouth makes the fish shut it at once.</summary>
    public bool deglutor;

    private Pez? pez;

    public override void Start()
    {
        pez = Transform.Parent?.Parent?.GameObject.GetComponent<Pez>();
        if (pez is null) Log.Warning($"{this}: no fish two levels up; the mouth eats nothing");
    }

    public override void OnTriggerStay(Collider other) => pez?.OnTriggerStay(other);

    public override void OnTriggerEnter(Collider other)
    {
        if (deglutor && pez is not null && other.GameObject.Tag == Tag.PLANET)
            pez.SendMessage(nameof(Pez.CerrarBoca), null, MessageOptions.DontRequireReceiver);
    }
}
