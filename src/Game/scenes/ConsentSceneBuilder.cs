using Stuntway.Engine.Core;
using Stuntway.Engine.Ui;

/// <summary>Scene 0: the configured ad service, and the game's name while the services start.</summary>
public static class ConsentSceneBuilder
{
    public static void Build()
    {
        AdsManagerSetup.Place();
        var canvas = UiBuilder.AddCanvas("ConsentCanvas");
        var panel = ScreenKit.Backdrop(canvas.Transform, "ConsentPanel");
        ScreenKit.Title(panel.Transform, "ConsentTitle", 380f);
        new GameObject("StartupGate").AddComponent<StartupGate>();
    }
}
