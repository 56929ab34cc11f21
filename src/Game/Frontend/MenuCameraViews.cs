using System.Numerics;
using DriveAndPark.Engine.Animation;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Tweens;

namespace DriveAndPark.Game.Frontend;

/// <summary>A place and a heading of the menu camera, in degrees (pitch, yaw, roll).</summary>
public readonly record struct CameraPose(Vector3 Position, Vector3 EulerDegrees)
{
    /// <summary>The pose at <paramref name="position"/> that looks straight at <paramref name="target"/>.</summary>
    public static CameraPose LookingAt(Vector3 position, Vector3 target)
    {
        var to = target - position;
        var yaw = MathF.Atan2(to.X, to.Z) * MathUtil.Rad2Deg;
        var pitch = -MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * MathUtil.Rad2Deg;
        return new CameraPose(position, new Vector3(pitch, yaw, 0f));
    }
}

/// <summary>
/// The menu camera's views, chosen by the animator's integer "Index" on the same object: a change glides the
/// camera from where it is to that view. An index with no view keeps the camera where it is.
/// </summary>
public sealed class MenuCameraViews : Component
{
    public const float GlideSeconds = 0.9f;
    public const string GlideEase = Ease.EaseInOutSine;

    public List<CameraPose> views = new();

    private Animator? animator;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        if (animator is not null)
        {
            animator.ParameterChanged += OnParameterChanged;
        }

        if (views.Count > 0)
        {
            var first = views[0];
            Transform.LocalPosition = first.Position;
            Transform.LocalEulerAngles = first.EulerDegrees;
        }
    }

    protected override void OnDestroy()
    {
        if (animator is not null)
        {
            animator.ParameterChanged -= OnParameterChanged;
        }
    }

    private void OnParameterChanged(string parameter)
    {
        if (parameter != Menu.CameraViewParameter || animator is null)
        {
            return;
        }

        var index = animator.GetInteger(Menu.CameraViewParameter);
        if (index < 0 || index >= views.Count)
        {
            World.Log.Write("Menu camera has no view " + index + "; it stays where it is");
            return;
        }

        var options = new TweenOptions(GlideSeconds, 0f, GlideEase, Local: true);
        World.Tweens.MoveTo(GameObject, views[index].Position, options);
        World.Tweens.RotateTo(GameObject, views[index].EulerDegrees, options);
    }
}
