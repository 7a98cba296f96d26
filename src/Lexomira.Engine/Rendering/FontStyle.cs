/*
 * Selects the regular or bold face for measuring and drawing text.
 */
namespace Lexomira.Engine;

public enum FontStyle
{
    Regular,
    Bold,
}
