/*
 * Gives health bars their own collection type over plain CustomObjectResource items.
 */
namespace Sornwick.Characters.Custom;

public sealed class HealthBarCollection : CustomObjectCollection
{
}
