/*
 * Selects between the normal and bold styles of a font.
 */
namespace Sornwick.Engine.UI;

public enum FontStyle
{
    Normal,
    Bold,
}
