using System.Runtime.InteropServices;

namespace Engine.Skia.Tests.Window;

/// <summary>A test of the Linux x64 native library, skipped elsewhere.</summary>
public sealed class LinuxX64FactAttribute : FactAttribute
{
    public LinuxX64FactAttribute()
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64) Skip = "needs the Linux x64 native library";
    }
}
