namespace Sornwick.Core;

/// <summary>What the audio back end knows of the output devices; set as a host service when it can tell.</summary>
public interface IAudioOutputDevices
{
    /// <summary>True when a Bluetooth output (hands-free or stereo) is connected.</summary>
    bool IsBluetoothConnected { get; }
}
