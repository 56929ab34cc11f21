using DriveAndPark.Engine.Core;

namespace DriveAndPark.Game.Frontend;

/// <summary>
/// Keeps its object at the scale of a leading widget, so the parts of a page that the menu does not animate
/// itself (the showroom's tabs, caption and notices) pop in and out together with the page's buttons.
/// </summary>
public sealed class MenuScaleFollower : Component
{
    public GameObject? leader;

    protected override void LateUpdate()
    {
        if (leader is not null && Transform.LocalScale != leader.Transform.LocalScale)
        {
            Transform.LocalScale = leader.Transform.LocalScale;
        }
    }
}
