/*
 * Carries an advert failure's message, which is also its whole text.
 */
namespace Sornwick.Engine;

public sealed record AdError(string Message)
{
    public override string ToString() => Message;
}
