using System.Globalization;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Facts about the machine and the display where the platform reports them: 0 or empty text where
/// it does not. The machine's facts are read once; the display's come from the host.
/// </summary>
public static class SystemInfo
{
    private static readonly Lazy<CpuFacts> s_cpu = new(ReadCpu);
    private static readonly Lazy<int> s_memory = new(ReadMemoryMB);

    public static int ProcessorCount => Environment.ProcessorCount;

    /// <summary>The fastest core's clock in MHz; 0 when unknown.</summary>
    public static int ProcessorFrequencyMHz => s_cpu.Value.FrequencyMHz;

    public static string ProcessorType => s_cpu.Value.Model;

    public static string OperatingSystem => RuntimeInformation.OSDescription;

    /// <summary>The machine's memory in MB (what this process may use, when the platform limits it).</summary>
    public static int SystemMemoryMB => s_memory.Value;

    public static string GraphicsDeviceName => Runtime.Current.GraphicsDevice.Name;

    public static string GraphicsDeviceVersion => Runtime.Current.GraphicsDevice.Version;

    /// <summary>The graphics memory in MB; 0 when the driver does not say.</summary>
    public static int GraphicsMemoryMB => Runtime.Current.GraphicsDevice.MemoryMB;

    /// <summary>The display's refresh rate in Hz; 0 when unknown (headless).</summary>
    public static int DisplayRefreshRate => Runtime.Current.Platform.RefreshRate;

    public static string DisplayName => Runtime.Current.Platform.DisplayName;

    /// <summary>The engine's own version.</summary>
    public static string EngineVersion { get; } = typeof(Runtime).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";

    private sealed record CpuFacts(int FrequencyMHz, string Model);

    private static CpuFacts ReadCpu()
    {
        var architecture = RuntimeInformation.ProcessArchitecture.ToString();
        if (!System.OperatingSystem.IsLinux())
            return new CpuFacts(0, architecture);
        try
        {
            var model = architecture;
            var fastest = 0d;
            foreach (var line in File.ReadLines("/proc/cpuinfo"))
            {
                var colon = line.IndexOf(':');
                if (colon < 0)
                    continue;
                var key = line[..colon].Trim();
                var value = line[(colon + 1)..].Trim();
                if (key == "model name" && model == architecture && value.Length > 0)
                    model = value;
                else if (key == "cpu MHz" && double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var mhz))
                    fastest = Math.Max(fastest, mhz);
            }
            return new CpuFacts((int)Math.Round(fastest), model);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new CpuFacts(0, architecture);
        }
    }

    private static int ReadMemoryMB()
    {
        var available = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        return available > 0 ? (int)(available / (1024 * 1024)) : 0;
    }
}
