namespace Game;

/// <summary>Fixed configuration values; nothing reads them at present.</summary>
public static class RemoteConfig
{
    public static readonly int TargetFrameRate = 60;

    public static readonly int PerformanceMinFPS = 40;

    public static readonly string? ForceUpdateBuildVersion;
}
