namespace DriveAndPark.Game.Vehicles;

/// <summary>
/// The player's own lens on every follow view: degrees added to its field of view, and how far behind the
/// vehicle it sits as a share of the view's own distance. A view bolted to the vehicle (the bonnet) keeps its
/// place, since moving it back would put the eye inside the car.
/// </summary>
public readonly record struct CameraTuning(float FieldOfViewDegrees, float DistanceScale)
{
    public static readonly CameraTuning AsLaidOut = new(0f, 1f);

    private const float MinFieldOfView = 20f;
    private const float MaxFieldOfView = 120f;

    public CameraView Apply(in CameraView view)
    {
        var fieldOfView = Math.Clamp(view.FieldOfView + FieldOfViewDegrees, MinFieldOfView, MaxFieldOfView);
        var offset = view.Sharpness >= CameraView.Rigid ? view.Offset : view.Offset * DistanceScale;
        return view with { FieldOfView = fieldOfView, Offset = offset };
    }
}
