/*
 * Fixes the shared collection's item type to CountDownStartGameResource, adding no members.
 */
namespace Sornwick.Characters.Custom;

public sealed class CountDownStartGameCollection : BaseCustomObjectCollection<CountDownStartGameResource>
{
}
