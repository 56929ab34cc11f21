using DriveAndPark.Engine.Core;

namespace DriveAndPark.Game.Promo;

/// <summary>
/// Lays the shown children of its object side by side, centred, each time the row comes on screen: the
/// more-games icons of the games whose pictures came, in list order, without the gaps of the missing ones.
/// </summary>
public sealed class CentredRow : Component
{
    /// <summary>Distance between the middles of two neighbours, in canvas units.</summary>
    public float step = 200f;

    protected override void OnEnable()
    {
        var children = Transform.Children;
        var shown = 0;
        for (var i = 0; i < children.Count; i++)
        {
            shown += children[i].GameObject.ActiveSelf ? 1 : 0;
        }

        var k = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.GameObject.ActiveSelf)
            {
                var place = child.LocalPosition;
                child.LocalPosition = place with { X = (k - ((shown - 1) * 0.5f)) * step };
                k++;
            }
        }
    }
}
