using System.Collections;

namespace Skyhop.Game;

/// <summary>
/// Moves the platform's quality level at the start of a flight scene: up to level 3 for "High",
/// one step down for "Low". Without a stored choice the quality comes from the device's memory.
/// Then a frame-rate stepper watches the mean frame rate every
/// <see cref="TimeIntervalToAdaptQualitySettings"/> seconds, stepping down below
/// <see cref="LowerFPSThreshold"/> and up (to level 3 at most) above <see cref="UpperFPSThreshold"/>,
/// until the rate is stable or the level flickers; then it removes itself.
/// </summary>
public sealed class QualityAdaption : Component
{
    private const int HighestAdaptedLevel = 3;

    public string Quality = "";
    public int numberOfDataPoints;
    public float currentAverageFps;
    public float TimeIntervalToAdaptQualitySettings = 10f;
    public float LowerFPSThreshold = 25f;
    public float UpperFPSThreshold = 40f;
    public int stability;
    public bool lastMovementWasDown;
    public int flickering;

    private QualitySettings Levels => Engine.Rendering.Quality;

    // The routine reads a wait's length when it is yielded, so one object serves every round
    // while the interval stays the same.
    private WaitSeconds? _interval;

    protected override void OnStart()
    {
        Quality = WorldPreferences.QualityOrMemoryChoice(Preferences, Engine.Device);
        if (Quality == PrefKeys.QualityHigh)
        {
            if (Levels.Level <= 2) Levels.SetLevel(HighestAdaptedLevel, applyExpensiveChanges: true);
        }
        else if (Quality == PrefKeys.QualityLow)
        {
            Levels.DecreaseLevel();
        }

        StartRoutine(AdaptQuality());
    }

    protected override void OnFrame()
    {
        float dt = Time.UnscaledDeltaTime;
        if (dt > 0f) UpdateCumulativeAverageFPS(1f / dt);
    }

    /// <summary>Adds one frame-rate sample to the running mean and returns the new mean.</summary>
    public float UpdateCumulativeAverageFPS(float newFPS)
    {
        numberOfDataPoints++;
        currentAverageFps += (newFPS - currentAverageFps) / numberOfDataPoints;
        return currentAverageFps;
    }

    public IEnumerator AdaptQuality()
    {
        bool debug = Engine.Device.IsDebugBuild;
        while (true)
        {
            if (_interval?.Seconds != TimeIntervalToAdaptQualitySettings)
                _interval = new WaitSeconds(TimeIntervalToAdaptQualitySettings);
            yield return _interval;

            if (currentAverageFps < LowerFPSThreshold)
            {
                Levels.DecreaseLevel();
                stability--;
                if (!lastMovementWasDown) flickering++;
                lastMovementWasDown = true;
                if (debug) Log.Info("Reducing Quality Level, now " + LevelName());
                if (flickering >= 2)
                {
                    if (debug) Log.Info(string.Format("Flickering detected, staying at {0} to stabilise.", LevelName()));
                    Engine.Destroy(this);
                    yield break;
                }
            }
            else if (currentAverageFps > UpperFPSThreshold)
            {
                if (Levels.Level < HighestAdaptedLevel)
                {
                    Levels.IncreaseLevel();
                    stability--;
                    if (lastMovementWasDown) flickering++;
                    lastMovementWasDown = false;
                    if (debug) Log.Info("Increasing Quality Level, now " + LevelName());
                }
            }
            else
            {
                stability++;
            }

            if (stability >= 4)
            {
                if (debug) Log.Info("Framerate is stable now, removing automatic adaptation.");
                Engine.Destroy(this);
                yield break;
            }

            numberOfDataPoints = 0;
            currentAverageFps = 0f;
        }
    }

    private string LevelName() => QualitySettings.Names[Levels.Level];
}
