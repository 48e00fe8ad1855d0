namespace Stillbow.Gameplay.Following;

/// <summary>
/// The camera rig: follows the hero smoothly along the room, never sideways, and stays within margins that depend on the screen's shape.
/// </summary>
public sealed class Follow : Component
{
    private const int LevelLength = 16;

    /// <summary>Times the aspect ratio, how far the camera stands back from the rig.</summary>
    private const float CameraDistance = 9.9f;

    private Vector3 _lastPlayerPos;
    private float _moveCurrentVelocity;
    private float _heightCurrentVelocity;

    public float hToW { get; private set; } = ScreenAspect;
    public int lengthOfLevel_16_32_48 { get; set; } = 48;
    public Transform? player { get; set; }
    public float followBehindDst { get; set; } = 5;
    public float height { get; set; } = 12;
    public float moveSmoothTime { get; set; } = 0.2f;
    public float heightSmoothTime { get; set; } = 0.2f;

    /// <summary>The child that holds the camera.</summary>
    public required SceneObject farnessOfCamera { get; set; }

    // The margins kept from the room's top (Up) and bottom (Down) are given for a tallest and a widest screen.
    public float highestHeightToWidth { get; set; } = 2.35f;
    public float lowestHeightToWidth { get; set; } = 1.3333f;
    public bool clampLowerThenLowestHeightToWidth { get; set; } = true;
    public float freezeUpHighestMeters { get; set; } = 4;
    public float freezeUpLowestMeters { get; set; }
    public float freezeDownHighestMeters { get; set; } = 4;
    public float freezeDownLowestMeters { get; set; }

    private static float ScreenAspect => Runtime.ScreenSize.Y / Runtime.ScreenSize.X;

    protected override void OnStart() => lengthOfLevel_16_32_48 = LevelLength;

    protected override void OnUpdate()
    {
        hToW = clampLowerThenLowestHeightToWidth ? MathF.Max(ScreenAspect, lowestHeightToWidth) : ScreenAspect;
        if (player is { IsDestroyed: false }) _lastPlayerPos = player.Position;

        var current = Transform.Position;
        var z = Smoothing.Damp(current.Z, _lastPlayerPos.Z - followBehindDst, ref _moveCurrentVelocity, moveSmoothTime, Time.Delta);
        var y = Smoothing.Damp(current.Y, height, ref _heightCurrentVelocity, heightSmoothTime, Time.Delta);
        Transform.Position = new Vector3(current.X, y, KeepInsideLevel(z));
        farnessOfCamera.Transform.LocalPosition = new Vector3(0, 0, -hToW * CameraDistance);
    }

    private float KeepInsideLevel(float z)
    {
        var aspectRange = highestHeightToWidth - lowestHeightToWidth;
        var tallness = aspectRange == 0 ? 1 : (hToW - lowestHeightToWidth) / aspectRange;
        var lastRow = lengthOfLevel_16_32_48 - 1f;
        var min = float.Lerp(freezeUpLowestMeters, freezeUpHighestMeters, tallness);
        var max = lastRow - float.Lerp(freezeDownLowestMeters, freezeDownHighestMeters, tallness);
        return min >= max ? lastRow / 2 : Math.Clamp(z, min, max);
    }
}
