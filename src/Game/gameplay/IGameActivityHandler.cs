using Sornwick.Core;

namespace Sornwick.Gameplay;

/// <summary>
/// Something that reacts to game activities. Its class carries an <see cref="Save.ActivityHandlerAttribute"/> naming
/// the kinds it takes; it registers with <see cref="GameActivityCenter"/> when it starts and unregisters when disposed.
/// </summary>
public interface IGameActivityHandler : IDisposable
{
    /// <summary>Two handlers with the same id count as one.</summary>
    string Id { get; }

    void Handle(IGameActivity activity);
}
