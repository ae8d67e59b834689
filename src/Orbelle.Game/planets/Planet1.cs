/*
 * Adds three atmosphere settings to Planet as plain data; the behaviour is all inherited.
 */
namespace Orbelle.Game;

/// <summary>A planet of the first kind; its settings choose the atmosphere's artwork when a level is authored.</summary>
public sealed class Planet1 : Planet
{
    public enum NewAtmType
    {
        AZUL_BRUMA = 0,
        AZUL_DEGRADADO = 1,
        MARRON_BRUMA = 2,
        MARRON_DEGRADADO = 3,
        ESPECIAL_ARO = 4,
        ESPECIAL_ARO_MARRON = 5,
        ESPECIAL_ONDA = 6,
        ESPECIAL_DISCONTINUA = 7,
    }

    public enum AtmEfect
    {
        NONE = 0,
        ONDA = 1,
        ARO = 2,
        DISCONTINUA = 3,
    }

    /// <summary>
    /// Numbers do not carry over between these enums: ESPECIAL_ARO is 6 here but 4 in NewAtmType,
    /// so convert by name, not by cast.
    /// </summary>
    public enum AtmType
    {
        DEFAULT = 0,
        MARRON = 1,
        MARRON_BORDE = 2,
        MARRON_OSCURO = 3,
        AZUL = 4,
        TRANSPARENTE = 5,
        ESPECIAL_ARO = 6,
        ESPECIAL_ARO_RELLENO = 7,
        ESPECIAL_ARO_MARRON = 8,
        ESPECIAL_ONDA = 9,
        ESPECIAL_DISCONTINUA = 10,
        MIGRATED_IGNORE = 11,
    }

    /// <summary>
    /// Left unset, the three fields hold their zero members: AZUL_BRUMA, NONE and DEFAULT.
    /// </summary>
    public NewAtmType newAtmType;
    public AtmEfect atmEffect;
    public AtmType atmType;
}
