using System.Collections;

namespace Skyhop.Game;

/// <summary>
/// Decides from the quality whether the clouds exist and how long they may settle, then freezes
/// every cloud particle system under it (simulation speed 0) so they cost nothing afterwards.
/// On "Low" the main cloud layer is switched off.
/// </summary>
public sealed class CloudsGenerator : Component
{
    public SceneObject? mainClouds;
    public int generationTime = 15;
    public bool CloudsGenerated;
    public List<ParticleSystem> particles = new();
    public List<Renderer> renderersMain = new();
    public string Quality = "";
    // Scene data sets these; nothing reads them.
    public SceneObject? scatteringClouds;
    public SceneObject? cloudShadows;
    public bool switchOn = true;
    public List<Renderer> renderers = new();

    protected override void OnStart()
    {
        Quality = WorldPreferences.QualityOrMemoryChoice(Preferences, Engine.Device);
        if (Quality == PrefKeys.QualityHigh) generationTime = 1;
        if (Quality != PrefKeys.QualityLow) StartRoutine(SettleAndFreeze());
        else if (!mainClouds.IsMissing()) mainClouds!.SetActive(false);
    }

    private IEnumerator SettleAndFreeze()
    {
        particles.Clear();
        SceneObject.GetComponentsInChildren(particles, includeInactive: true);
        yield return new WaitSeconds(generationTime);

        renderersMain.Clear();
        if (!mainClouds.IsMissing()) mainClouds!.GetComponentsInChildren(renderersMain, includeInactive: true);
        for (int i = 0; i < particles.Count; i++)
            if (!particles[i].IsMissing()) particles[i].SimulationSpeed = 0f;
        CloudsGenerated = true;
    }
}
