using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using System.Reflection;
using System.Runtime.InteropServices;
using Platform.Diagnostics;

namespace Platform.Device;

/// <summary>
/// What the game asks of the device: language, model, system, network, application version,
/// the web browser, vibration and the store review. On a desktop, vibration becomes an event the
/// window host shows as a short camera shake, and a store review does nothing.
/// </summary>
public sealed class DeviceServices
{
    private const string ProductNameFile = "/sys/class/dmi/id/product_name";

    private readonly GameLog _log;
    private readonly string _browserOpener;
    private string? _deviceModel;

    /// <summary>Device services that report through <paramref name="log"/>.</summary>
    /// <param name="log">Where failures to open a page are reported.</param>
    /// <param name="browserOpener">
    /// The program that opens web addresses in the user's browser, as a name looked up on PATH or a
    /// path; null picks the system's (xdg-open on Linux, open on macOS).
    /// </param>
    public DeviceServices(GameLog log, string? browserOpener = null)
    {
        _log = log;
        _browserOpener = browserOpener ?? DefaultBrowserOpener();
    }

    /// <summary>Raised by <see cref="Vibrate"/> with the duration in milliseconds; the window host shakes the camera.</summary>
    public event Action<int>? VibrationRequested;

    /// <summary>The user's language, from the user interface culture or, failing that, the locale variables.</summary>
    public SystemLanguage SystemLanguage =>
        LanguageNames.FromEnvironment(CultureInfo.CurrentUICulture, Environment.GetEnvironmentVariable);

    /// <summary>The machine's model: on Linux the firmware's product name when it is readable, else "Desktop".</summary>
    public string DeviceModel => _deviceModel ??= DeviceModelText.FromProductName(ReadFirstLine(ProductNameFile));

    /// <summary>The operating system as the runtime names it, such as "Debian GNU/Linux 12 (bookworm)" or "Microsoft Windows 10.0.19045".</summary>
    public string OperatingSystemText => RuntimeInformation.OSDescription.Trim();

    /// <summary>Whether a network interface is up with an address beyond the machine itself.</summary>
    public NetworkReachability InternetReachability => HasRoutableInterface() ? NetworkReachability.LocalNetwork : NetworkReachability.None;

    /// <summary>The version of the program that was started, without build metadata, such as "1.2.0".</summary>
    public string ApplicationVersion
    {
        get
        {
            var entry = Assembly.GetEntryAssembly();
            var informational = entry?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
            if (!string.IsNullOrEmpty(informational))
            {
                int plus = informational.IndexOf('+');
                return plus < 0 ? informational : informational[..plus];
            }
            return entry?.GetName().Version?.ToString(3) ?? "0.0.0";
        }
    }

    /// <summary>
    /// Opens an http or https address in the user's browser. Returns whether the opener started;
    /// any other address, or a machine without an opener, is logged and gives false.
    /// </summary>
    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            _log.Error($"Not opening '{url}': only http and https addresses are opened in the browser.");
            return false;
        }
        var opener = ProgramLocator.Find(_browserOpener);
        if (opener is null)
        {
            _log.Error($"Cannot open {uri.AbsoluteUri}: there is no browser opener ('{_browserOpener}') on this machine.");
            return false;
        }
        // The address goes as one argument straight to the opener: no shell ever parses it.
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Win32Exception e)
        {
            _log.Error($"Cannot open {uri.AbsoluteUri}: {opener} did not start ({e.Message}).");
            return false;
        }
    }

    /// <summary>Asks for a short vibration; a non-positive duration does nothing.</summary>
    public void Vibrate(int milliseconds)
    {
        if (milliseconds > 0) VibrationRequested?.Invoke(milliseconds);
    }

    /// <summary>Asks the store to let the player rate the game; a desktop has no store, so this completes at once.</summary>
    public Task RequestReview() => Task.CompletedTask;

    private static string DefaultBrowserOpener() =>
        OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open";

    private static string? ReadFirstLine(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadLines(path).FirstOrDefault() : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static bool HasRoutableInterface()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                // Virtual and some wireless interfaces report Unknown while they carry traffic.
                if (nic.NetworkInterfaceType == NetworkInterfaceType.Loopback
                    || nic.OperationalStatus is not (OperationalStatus.Up or OperationalStatus.Unknown)) continue;
                foreach (var unicast in nic.GetIPProperties().UnicastAddresses)
                {
                    if (IsRoutable(unicast.Address)) return true;
                }
            }
        }
        catch (NetworkInformationException)
        {
            // Treated as no network, as a phone in flight mode reports.
        }
        return false;
    }

    private static bool IsRoutable(IPAddress address)
    {
        if (IPAddress.IsLoopback(address)) return false;
        if (address.AddressFamily == AddressFamily.InterNetworkV6) return !address.IsIPv6LinkLocal;
        var bytes = address.GetAddressBytes();
        return !(bytes[0] == 169 && bytes[1] == 254);
    }
}
