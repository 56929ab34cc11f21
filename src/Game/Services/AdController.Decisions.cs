using System.Reflection;

namespace DriveAndPark.Game.Services;

/// <summary>
/// The per-screen decision: a screen name gives its action code, and the code names the operation
/// "Show" + code. Only this controller's own operations without parameters whose names begin with "Show"
/// can be reached that way; they are found once and kept in a table, so a code from the server can run
/// nothing else.
/// </summary>
public sealed partial class AdController
{
    public const string CodePrefix = "Show";
    public const string LoadingScreen = "loading";
    public const string NullScreen = "Null";

    private static readonly IReadOnlyDictionary<string, Action<AdController>> OperationsByCode = FindShowOperations();

    /// <summary>The codes a configuration may use: every "Show" operation without parameters, by the rest of its name.</summary>
    public static IReadOnlyCollection<string> KnownCodes => (IReadOnlyCollection<string>)OperationsByCode.Keys;

    public void ShowAd(string at)
    {
        if (ScreenAdsSkipped || adsHelper is not { } config)
        {
            return;
        }

        var pages = config.adsPages;
        var code = at switch
        {
            "menu" => pages.menu,
            "settings" => pages.settings,
            "levelSel" => pages.levelSel,
            "upgrade" => pages.upgrade,
            "store" => pages.store,
            "modeSel" => pages.modeSel,
            "levelCom" => pages.levelCom,
            "levelFail" => pages.levelFail,
            "gameWin" => pages.gameWin,
            "paused" => pages.paused,
            "other" => pages.other,
            _ => null,
        };

        switch (at)
        {
            case LoadingScreen:
                ShowLoadingAds();
                break;
            case NullScreen:
                Showad();
                break;
            default:
                if (code is not null)
                {
                    RunCode(code);
                }

                break;
        }
    }

    /// <summary>Runs the operation of a code; a code without one does nothing, silently.</summary>
    public void RunCode(string code)
    {
        if (OperationsByCode.TryGetValue(code, out var operation))
        {
            operation(this);
        }
    }

    private static Dictionary<string, Action<AdController>> FindShowOperations()
    {
        var operations = new Dictionary<string, Action<AdController>>(StringComparer.Ordinal);
        const BindingFlags OwnMethods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var method in typeof(AdController).GetMethods(OwnMethods))
        {
            if (method.Name.StartsWith(CodePrefix, StringComparison.Ordinal)
                && method.Name.Length > CodePrefix.Length
                && method.GetParameters().Length == 0
                && method.ReturnType == typeof(void)
                && !method.IsSpecialName)
            {
                operations[method.Name[CodePrefix.Length..]] = method.CreateDelegate<Action<AdController>>();
            }
        }

        return operations;
    }
}
