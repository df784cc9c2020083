/*
 * The routine started in Start only flips the two flags, while Update separately pushes them to
 * the light objects. Start clears blink, so a value set before it runs is lost.
 */
using System.Collections;
using Stuntway.Engine.Core;
using Stuntway.Engine.Routines;

/// <summary>Front and back lights whose flags flip together every second; they follow the flags only while blinking.</summary>
public class ScriptLights : Component
{
    public bool blink;
    public bool frontLightsOn;
    public bool backLightsOn;
    public GameObject? frontLighs;
    public GameObject? backLights;

    protected override void Start()
    {
        blink = false;
        frontLightsOn = false;
        backLightsOn = false;
        StartRoutine(WaitAndPrint(1f));
    }

    protected override void Update()
    {
        // Clearing blink freezes each object in the state last applied, so lights that are lit at
        // that moment stay lit.
        if (blink)
        {
            TurnOnFrontLights();
            TurnOnBackLights();
        }
    }

    /// <summary>
    /// Applies the flag as it stands, so with frontLightsOn false this switches the lights off.
    /// </summary>
    public void TurnOnFrontLights() => frontLighs?.SetActive(frontLightsOn);

    public void TurnOnBackLights() => backLights?.SetActive(backLightsOn);

    private IEnumerator WaitAndPrint(float waitTime)
    {
        var wait = new WaitForSeconds(waitTime);
        while (true)
        {
            yield return wait;
            frontLightsOn = !frontLightsOn;
            backLightsOn = !backLightsOn;
        }
    }
}
