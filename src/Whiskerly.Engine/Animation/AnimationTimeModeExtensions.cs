namespace Whiskerly.Engine;

internal static class AnimationTimeModeExtensions
{
    /// <summary>The seconds this frame lasted on the chosen clock.</summary>
    public static float FrameSeconds(this AnimationTimeMode mode) =>
        mode == AnimationTimeMode.Scaled ? Time.DeltaTime : Time.UnscaledDeltaTime;
}
