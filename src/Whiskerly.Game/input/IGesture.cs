namespace Fernquist.Paint.Input;

/// <summary>A gesture the <see cref="GestureDetector"/> keeps: active from its event to the end of that frame.</summary>
public interface IGesture
{
    /// <summary>Drops the gesture's handlers from the input system.</summary>
    void Unregister();

    bool IsActive();

    /// <summary>Ends the frame's activity (the detector calls it once a frame).</summary>
    void RestetState();
}
