using System.Numerics;
using DriveAndPark.Engine.Core;

namespace DriveAndPark.Game.Controls;

/// <summary>
/// Hands the finger's drag to the rotation controller on the same object, every frame, scaled down to an aim
/// vector with y up. The rotator's per-frame easing assumes the 60 frames a second the window already runs at.
/// </summary>
public sealed class InputControllerMobile : Component
{
    public TouchArea touchAim = new();

    /// <summary>Aim units per pixel of drag.</summary>
    public float TouchSensMult = 0.05f;

    private RotationController? rotationController;

    protected override void Awake() => rotationController = GetComponent<RotationController>();

    protected override void Update()
    {
        var drag = touchAim.GetDragDirection(World, fixDrag: true);
        rotationController?.Aim(new Vector2(drag.X, -drag.Y) * TouchSensMult);
    }
}
