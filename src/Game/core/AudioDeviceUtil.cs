using Sornwick.Engine;

namespace Sornwick.Core;

public static class AudioDeviceUtil
{
    /// <summary>True when the device reports a Bluetooth output (never on desktop, so notes keep the speaker's delay).</summary>
    public static bool IsBluetoothAudioConnected()
        => GameServices.CurrentHost?.Services.Get<DeviceInfo>()?.IsBluetoothAudioConnected ?? false;
}
