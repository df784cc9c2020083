using Stuntway.Engine.Core;
using Stuntway.Engine.Input;

/// <summary>A screen's one way back, taken by the back key (Esc, Backspace, the gamepad's B) as every other screen's is.</summary>
public class BackKey : Component
{
    [SharedWithCopies(SharedWithCopiesAttribute.SceneWiring)]
    public Action? OnBack;

    protected override void Update()
    {
        if (Inputs.GetKeyDown(Key.Escape) || Inputs.GetKeyDown(Key.Back) || Inputs.GetKeyDown(Key.Backspace))
        {
            OnBack?.Invoke();
        }
    }
}
