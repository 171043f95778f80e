using Platform.Diagnostics;

namespace Platform.Device;

/// <summary>What the game asks of the device: language, model, system, network, browser, vibration.</summary>
public sealed class DeviceServices
{
    public DeviceServices(GameLog log) { _ = log; }
}
