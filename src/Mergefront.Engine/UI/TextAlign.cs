/*
 * Horizontal placements for the lines of a Text, centred by default.
 */
namespace Mergefront.Engine.UI;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
