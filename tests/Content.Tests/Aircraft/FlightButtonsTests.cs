/*
 * Sets up a flight scene with two aircraft in a headless host and checks the flaps and gear
 * buttons and the switch between aircraft. Flight builds the scene and hands back the host, the
 * PlaneChanger and both aircraft; each test calls it for a fresh set, so nothing carries over. The
 * tests act through button clicks or a scripted key press, then read the status texts, components
 * and active flags.
 */
using Skyhop.Content;
using Skyhop.Game;

namespace Skyhop.Content.Tests;

public sealed class FlightButtonsTests
{
    // Two aircraft: 0 with retractable gear and a propeller, 1 with fixed gear.
    private static (HeadlessHost Host, PlaneChanger Changer, SceneObject[] Planes) Flight()
    {
        var host = new HeadlessHost();
        // Filled by the callback below, which must have run before LoadScene returns because the
        // tuple is built from it.
        PlaneChanger changer = null!;
        var planes = new SceneObject[2];
        host.LoadScene("Flight", e =>
        {
            for (int i = 0; i < planes.Length; i++)
            {
                var aircraft = planes[i] = e.CreateObject("Plane" + i);
                aircraft.Tag = "Player";
                aircraft.AddComponent<PhysicsBody>();
                aircraft.AddComponent<AeroplaneController>();
                AircraftParts.Equip(e, aircraft, new AircraftPartsLayout
                {
                    PropellerHub = new Vector3(0f, 0f, 3f),
                    Gear = i == 0 ? GearLayout.Light : null,
                });
                // Aircraft 0 alone starts active, which leaves aircraft 1 as the one to switch to.
                aircraft.SetActive(i == 0);
            }
            var canvas = e.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            changer = FlightSceneKit.AddTo(e, canvas, planes);
        });
        host.RunFrames(1);
        return (host, changer, planes);
    }

    /// <summary>
    /// The status text sits directly under its button, so the button is one level up; another
    /// nesting fails with a null reference.
    /// </summary>
    private static Button ButtonOf(Text status) => status.Transform.Parent!.SceneObject.GetComponent<Button>()!;

    [Fact]
    public void The_buttons_drive_flaps_and_gear_of_the_active_aircraft_and_show_their_state()
    {
        var (_, changer, planes) = Flight();
        Assert.Equal("Flaps Off", changer.FlapsStatus!.Value);
        Assert.Equal("Gear Down", changer.GearStatus!.Value);

        ButtonOf(changer.FlapsStatus).Click();
        ButtonOf(changer.GearStatus).Click();

        Assert.True(planes[0].GetComponent<AeroplaneController>()!.AirBrakes);
        Assert.Equal("Flaps On", changer.FlapsStatus.Value);
        Assert.Equal("Gear Up", changer.GearStatus.Value);
        Assert.Equal(GearState.Raised, planes[0].GetComponent<LandingGear>()!.state);
    }

    [Fact]
    public void Switching_to_fixed_gear_hides_the_gear_button_and_moves_the_map()
    {
        var (host, changer, planes) = Flight();
        Assert.True(changer.GearButton!.ActiveSelf);
        Assert.Same(planes[0], changer.MyMiniMap!.Target);

        // Scripted for the coming frame, so running a single frame is enough to see the switch.
        host.Input.Press(Key.Digit1, host.Input.NextFrame);
        host.RunFrames(1);

        Assert.True(planes[1].ActiveSelf);
        Assert.False(planes[0].ActiveSelf);
        Assert.False(changer.GearButton.ActiveSelf);
        Assert.Same(planes[1], changer.MyMiniMap.Target);
    }
}
