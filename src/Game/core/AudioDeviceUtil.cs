using Sornwick.Engine;

namespace Sornwick.Core;

public static class AudioDeviceUtil
{
    /// <summary>
    /// True when a Bluetooth output is connected, as the host's <see cref="IAudioOutputDevices"/> service reports.
    /// The desktop back end registers none, so this is false there and notes keep the speaker's delay.
    /// </summary>
    public static bool IsBluetoothAudioConnected()
        => EngineHost.Current?.Services.Get<IAudioOutputDevices>()?.IsBluetoothConnected ?? false;
}
