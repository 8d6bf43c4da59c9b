/*
 * Both enum overloads turn their arguments into text and delegate to the string overload, which
 * fills the format.
 */
namespace Vallo.Screens;

/// <summary>Resource paths of skin sprites: "UI/{skin folder}/{sprite name}".</summary>
public static class SkinSpritePath
{
    public const string Format = "UI/{0}/{1}";

    public static string Of(SkinType skin, string name) => Of(skin.ToString(), name);

    /// <summary>
    /// Case is kept, and lookups match paths exactly.
    /// </summary>
    public static string Of(string folder, string name) => string.Format(System.Globalization.CultureInfo.InvariantCulture, Format, folder, name);

    /// <summary>
    /// NIGHT with 8 gives "UI/NIGHT/8".
    /// </summary>
    public static string Of(SkinType skin, int value) => Of(skin.ToString(), value.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
