using System.Runtime.InteropServices;

namespace Quillmark.Engine.Platform;

/// <summary>What draws the game. A number that the driver does not tell is zero.</summary>
/// <param name="ShaderLevel">The version of the shading language, as 460 for 4.60.</param>
public sealed record GraphicsFacts(
    string Device, string Api, string Vendor, string Version, int MemoryMegabytes = 0, int ShaderLevel = 0);

/// <summary>Facts about the player's machine, for reports that the player chooses to send.</summary>
public static class DeviceFacts
{
    private const string IdPreference = "InstallationId";
    private const string ModelFile = "/sys/class/dmi/id/product_name";

    public static string Platform =>
        OperatingSystem.IsWindows() ? "Windows"
        : OperatingSystem.IsMacOS() ? "macOS"
        : OperatingSystem.IsLinux() ? "Linux"
        : RuntimeInformation.RuntimeIdentifier;

    public static string SystemDescription => RuntimeInformation.OSDescription;

    public static string Name => Environment.MachineName;

    /// <summary>
    /// Made up on first use: it tells reports of one installation apart, and says nothing of the hardware.
    /// </summary>
    public static string Id
    {
        get
        {
            if (!Preferences.Has(IdPreference)) Preferences.Set(IdPreference, Guid.NewGuid().ToString("N"));
            return Preferences.GetString(IdPreference);
        }
    }

    /// <summary>
    /// The maker's name for the machine where the system tells it, and otherwise the kind of processor.
    /// </summary>
    public static string Model
    {
        get
        {
            try
            {
                return File.ReadAllText(ModelFile).Trim();
            }
            catch (Exception exception) when (SafeFile.IsDiskFailure(exception))
            {
                return RuntimeInformation.OSArchitecture.ToString();
            }
        }
    }

    public static int MemoryMegabytes => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes >> 20);

    /// <summary>Set by a host that draws with a graphics card.</summary>
    public static GraphicsFacts Graphics { get; set; } = new("None", "Software", "", "");
}
