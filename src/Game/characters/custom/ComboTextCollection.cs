/*
 * Fixes the shared collection's item type to ComboTextResource, adding no members.
 */
namespace Sornwick.Characters.Custom;

public sealed class ComboTextCollection : BaseCustomObjectCollection<ComboTextResource>
{
}
