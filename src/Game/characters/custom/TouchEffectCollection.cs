/*
 * Fixes the shared collection's item type to TouchEffectResource, adding no members.
 */
namespace Sornwick.Characters.Custom;

public sealed class TouchEffectCollection : BaseCustomObjectCollection<TouchEffectResource>
{
}
