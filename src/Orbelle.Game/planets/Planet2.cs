namespace Orbelle.Game;

/// <summary>A planet of the second kind; its setting chooses the atmosphere's artwork when a level is authored.</summary>
public sealed class Planet2 : Planet
{
    public enum AtmType
    {
        DEG_1 = 0,
        DEG_2 = 1,
        DEG_3 = 2,
        DEG_4 = 3,
        DEG_5 = 4,
        DEG_6 = 5,
        ESPECIAL_1 = 6,
        ESPECIAL_2 = 7,
        ESPECIAL_3 = 8,
    }

    public AtmType atmType;
}
