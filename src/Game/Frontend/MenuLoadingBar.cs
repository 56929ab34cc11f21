using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;

namespace DriveAndPark.Game.Frontend;

/// <summary>The loading page's bar: it fills over the page's stay, from the moment the page shows.</summary>
public sealed class MenuLoadingBar : Component
{
    public Image? fill;
    public float seconds = 1f;

    private float shownSince;

    protected override void OnEnable()
    {
        shownSince = World.Clock.Time;
        Show(0f);
    }

    protected override void Update() => Show(seconds > 0f ? (World.Clock.Time - shownSince) / seconds : 1f);

    private void Show(float share)
    {
        if (fill is not null)
        {
            fill.FillAmount = share;
        }
    }
}
