using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;

namespace DriveAndPark.Game.Frontend;

/// <summary>What the garage shows: the showroom's models and camera, and the page's buttons, class tabs, panels and labels.</summary>
public sealed record MenuGarageWidgets
{
    /// <summary>The models of each class by vehicle number; number 0 is never shown.</summary>
    public IReadOnlyDictionary<int, IReadOnlyList<GameObject>> ModelsByClass { get; init; } = new Dictionary<int, IReadOnlyList<GameObject>>();

    /// <summary>The model on the main page's turntable; the garage shows the class's own models instead.</summary>
    public GameObject? DefaultModel { get; init; }

    /// <summary>The camera whose animator moves between the main view and the close one.</summary>
    public GameObject? Camera { get; init; }

    /// <summary>Previous, next and drive: they pop in with the page and shrink away with it.</summary>
    public IReadOnlyList<GameObject> PageButtons { get; init; } = [];

    /// <summary>"Pick a class, then a vehicle": shown only while the garage is open.</summary>
    public GameObject? ClassHint { get; init; }

    /// <summary>The mark of the chosen tab, by class.</summary>
    public IReadOnlyDictionary<int, GameObject> ClassMarks { get; init; } = new Dictionary<int, GameObject>();

    public GameObject? OpenPanel { get; init; }

    public IReadOnlyList<GameObject> OpenParts { get; init; } = [];

    public GameObject? LockedPanel { get; init; }

    public IReadOnlyList<GameObject> LockedParts { get; init; } = [];

    /// <summary>The notice that stands in for both panels while the retro class is closed.</summary>
    public GameObject? RetroNotice { get; init; }

    public Text? Price { get; init; }

    /// <summary>The page's main actions: drive an open vehicle; buy or watch for a locked one.</summary>
    public Button? Drive { get; init; }

    public Button? Buy { get; init; }

    public Button? Watch { get; init; }

    /// <summary>The line by DRIVE that says why a locked vehicle cannot be driven.</summary>
    public GameObject? DriveLockedReason { get; init; }

    public Text? VideosNeeded { get; init; }
}

/// <summary>The garage's tables: coins by class and vehicle number, videos by vehicle number (the same in every class).</summary>
public sealed record MenuGaragePrices(IReadOnlyDictionary<int, IReadOnlyList<int>> CoinsByClass, IReadOnlyList<int> VideosByNumber)
{
    public static readonly MenuGaragePrices None = new(new Dictionary<int, IReadOnlyList<int>>(), []);
}
