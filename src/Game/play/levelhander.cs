using System.Globalization;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Routines;
using Stuntway.Engine.Ui;

/// <summary>Runs one attempt at a level on the driven vehicle: start point, coins, finish, water and the finish's checkpoint.</summary>
public class levelhander : Component
{
    public const int CoinValue = 20;
    public const float CoinsPopSeconds = 0.7f;

    /// <summary>Coins of the current run.</summary>
    public static int TotalCollectCoins;

    public pLAYui? playui;
    public AudioSource? CoinPickS;
    public GameObject? CoinsPop;
    [SharedWithCopies(SharedWithCopiesAttribute.SceneWiring)]
    public List<Transform> ImpTrackPStartPos = [];
    [SharedWithCopies(SharedWithCopiesAttribute.SceneWiring)]
    public List<Transform> TerrainTrackPStartPos = [];
    [SharedWithCopies(SharedWithCopiesAttribute.SceneWiring)]
    public List<Transform> StuntPStartPos = [];
    public Label? CoinsT;
    public Label? CoinsTOnFail;
    public Label? CoinsTOnDialouge;
    public Label? DoubleCoinsTOnDialouge;

    /// <summary>Played when the finish is reached and when the car drops into water.</summary>
    public AudioSource? FinishS;
    public AudioSource? SplashS;

    /// <summary>What this run plays; the scene's builder hands it over.</summary>
    public PlayRequest Request = new();

    private static readonly WaitForSecondsRealtime CoinsPopWait = new(CoinsPopSeconds);

    /// <summary>Whether the run reached the finish or the water.</summary>
    public bool RunEnded { get; private set; }

    // Bodies of the pop-up routine, kept for the next pick-ups.
    private WaitThenPool? coinPops;

    protected override void Start()
    {
        TotalCollectCoins = 0;
        Show(CoinsT, 0);
        // Pick-ups come in runs of a few coins within the pop-up's 0.7 s: bodies for them ready from the start.
        _ = CoinPops;
        var starts = StartPoints;
        var index = Request.Number - 1;
        if (starts is not null && index < starts.Count)
        {
            var start = starts[index];
            Transform.Position = start.Position;
            Transform.Rotation = start.Rotation;
        }
        playui = GameObject.FindFirstObjectByType<pLAYui>();
        Time.TimeScale = 1f;
    }

    // A copy's bodies would hide the original's pop-up.
    protected override void OnCloned() => coinPops = null;

    protected override void OnTriggerEnter(Collider other)
    {
        var target = other.GameObject;
        if (target.Tag == LevelTags.Coin)
        {
            CoinPickS?.Play();
            target.SetActive(false);
            TotalCollectCoins = Coins.Add(TotalCollectCoins, CoinValue);
            Show(CoinsT, TotalCollectCoins);
            RunRoutine(CoinsPopAnim());
        }

        if (target.Tag == LevelTags.Finish)
        {
            DisableBox(target);
            RunEnded = true;
            if (Request.Watched)
            {
                return;
            }
            if (Request.KeepsRecords)
            {
                ProgressRule.RecordFinish(Request.ModeName, Request.Number);
            }
            Request.Finished?.Invoke();
            Show(CoinsTOnDialouge, TotalCollectCoins);
            Show(DoubleCoinsTOnDialouge, Coins.Add(TotalCollectCoins, TotalCollectCoins));
            FinishS?.Play();
            if (playui is not null)
            {
                playui.StartRoutine(playui.OnLvlCpmltCo());
            }
            Time.TimeScale = pLAYui.SlowTimeScale;
        }
        else if (target.Tag == LevelTags.Water)
        {
            DisableBox(target);
            RunEnded = true;
            if (Request.Watched)
            {
                return;
            }
            SplashS?.Play();
            playui?.OnLvlFail();
            Show(CoinsTOnFail, TotalCollectCoins);
        }
        else if (target.Name == LevelTags.OnFinish)
        {
            ArmFinish();
        }
    }

    private static void ArmFinish()
    {
        var finish = GameObject.FindWithTag(LevelTags.Finish);
        if (finish is null)
        {
            return;
        }
        if (finish.GetComponent<BoxCollider>() is { } box)
        {
            box.Enabled = true;
        }
        if (finish.GetComponentInChildren<SpriteRenderer>() is { } banner)
        {
            banner.Enabled = true;
        }
    }

    private static void DisableBox(GameObject target)
    {
        if (target.GetComponent<BoxCollider>() is { } box)
        {
            box.Enabled = false;
        }
    }

    /// <summary>Shows the pop-up, then hides it 0.7 s of real time later. Each pick-up runs its own instance.</summary>
    private WaitThen CoinsPopAnim()
    {
        CoinsPop?.SetActive(true);
        return CoinPops.Next();
    }

    private WaitThenPool CoinPops => coinPops ??= new WaitThenPool(CoinsPopWait, HideCoinsPop, ready: 4);

    private void HideCoinsPop() => CoinsPop?.SetActive(false);

    /// <summary>The request's mode's start points, one per level; null for a mode that matches none.</summary>
    private List<Transform>? StartPoints => GameModes.Pick(Request.Mode, ImpTrackPStartPos, TerrainTrackPStartPos, StuntPStartPos);

    private static void Show(Label? label, int coins)
    {
        if (label is not null)
        {
            label.Text = CoinTexts.Of(coins);
        }
    }
}
