using System.Numerics;
using Fernquist.Paint.Input;

namespace Fernquist.Paint.PaintableCanvasModule;

/// <summary>What the paint raycaster hands a finger's hit point to.</summary>
public interface IPaintableElement
{
    void ProcessPoint(Vector3 point, Raycaster.InputPhase touchPhase);

    Vector3 GetWorldPosition();
}
