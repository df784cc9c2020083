using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;

namespace Stuntway.Game.Tests.World;

/// <summary>
/// Sits on a test car in place of the level run: notes the trigger volumes the car enters, and arms the
/// finish at its checkpoint the way the level run does, without the game's statics.
/// </summary>
internal sealed class RunRecorder : Component
{
    public double? FinishedAt { get; private set; }

    public double? WaterAt { get; private set; }

    public int Coins { get; private set; }

    public bool Done => FinishedAt is not null || WaterAt is not null;

    protected override void OnTriggerEnter(Collider other)
    {
        var target = other.GameObject;
        if (target.Tag == LevelTags.Coin)
        {
            Coins++;
            target.SetActive(false);
        }
        if (target.Tag == LevelTags.Finish)
        {
            FinishedAt ??= Time.GameTime;
        }
        else if (target.Tag == LevelTags.Water)
        {
            WaterAt ??= Time.GameTime;
        }
        else if (target.Name == LevelTags.OnFinish && GameObject.FindWithTag(LevelTags.Finish) is { } finish)
        {
            finish.GetComponent<BoxCollider>()!.Enabled = true;
            finish.GetComponentInChildren<SpriteRenderer>()!.Enabled = true;
        }
    }
}
