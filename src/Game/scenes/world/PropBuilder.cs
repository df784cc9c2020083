using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;

/// <summary>
/// Places a level's props: hurdle spawners with their templates, shaking obstacles and blinking lights,
/// each carrying the game's own prop component with the fields its level file gives.
/// </summary>
public static class PropBuilder
{
    public const string TemplatesName = "Templates";

    /// <summary>A dropped hurdle jolts a car that drives into it and knocks it off line, yet a car can push it aside.</summary>
    private const float HurdleMass = 60f;

    public static void Build(Transform parent, LevelAssets assets)
    {
        var props = assets.Geometry.Props;
        for (var i = 0; i < props.Count; i++)
        {
            var placed = props[i];
            var name = $"{KindName(placed.Prop)}{i + 1}";
            switch (placed.Prop)
            {
                case HurdleSpawnerProp spawner:
                    Spawner(parent, name, placed.Frame, spawner);
                    break;
                case ShakerProp shaker:
                    Shaker(parent, name, placed.Frame, shaker, assets.PropMeshes[i]!);
                    break;
                case BlinkerProp blinker:
                    Blinker(parent, name, placed.Frame, blinker);
                    break;
            }
        }
    }

    private static string KindName(LevelProp prop) => prop switch
    {
        HurdleSpawnerProp => "HurdleSpawner",
        ShakerProp => "Shaker",
        _ => "Blinker",
    };

    /// <summary>The spawner, and under an inactive child one template of each kind it drops: copies come out active.</summary>
    private static void Spawner(Transform parent, string name, TrackFrame frame, HurdleSpawnerProp spawner)
    {
        var root = WorldObjects.Child(parent, name, frame.Position);
        var templates = WorldObjects.Child(root.Transform, TemplatesName);
        templates.SetActive(false);
        var component = root.AddComponent<InstantiateRingHurdles>();
        foreach (var kind in spawner.Hurdles.Distinct())
        {
            component.FallingHurdles.Add(Hurdle(templates.Transform, kind));
        }
    }

    private static GameObject Hurdle(Transform parent, HurdleKind kind)
    {
        var hurdle = WorldObjects.Child(parent, $"{kind}Hurdle");
        WorldObjects.AddMesh(hurdle, PropMeshes.Hurdle(kind));
        var body = hurdle.AddComponent<Rigidbody>();
        body.Mass = HurdleMass;
        body.Friction = 0.6f;
        WorldObjects.Box(hurdle, PropMeshes.HurdleSize(kind), trigger: false);
        hurdle.AddComponent<DestroyFallingHurdles>();
        return hurdle;
    }

    /// <summary>
    /// A box that shakes for ever. It rides a kinematic body, so its collider follows the shake without
    /// being rebuilt each frame; a scale shake leaves the collider at the box's own size.
    /// </summary>
    private static void Shaker(Transform parent, string name, TrackFrame frame, ShakerProp shaker, Stuntway.Engine.Rendering.Mesh mesh)
    {
        var box = WorldObjects.Child(parent, name, frame.Position, frame.YawDegrees);
        WorldObjects.AddMesh(box, mesh);
        box.AddComponent<Rigidbody>().IsKinematic = true;
        WorldObjects.Box(box, shaker.Size, trigger: false);
        if (shaker.Shake == ShakeKind.Scale)
        {
            var shake = box.AddComponent<Shake>();
            shake.ShakeDuration = shaker.Duration;
            shake.ShakeStrength = shaker.Strength;
            shake.ShakeRandomnes = shaker.Randomness;
            shake.ShakeVibration = shaker.Vibration;
            shake.ShakeFade = shaker.Fade;
        }
        else
        {
            var shake = box.AddComponent<shakePos>();
            shake.durantion = shaker.Duration;
            shake.strength = shaker.Strength;
            shake.randomness = shaker.Randomness;
            shake.vibration = shaker.Vibration;
        }
    }

    /// <summary>A post with a lamp on each face of its head: the front one facing along the track, the back one behind.</summary>
    private static void Blinker(Transform parent, string name, TrackFrame frame, BlinkerProp blinker)
    {
        var post = WorldObjects.Child(parent, name, frame.Position, frame.YawDegrees);
        WorldObjects.AddMesh(post, PropMeshes.BlinkerPost);
        var lampOffset = 0.26f;
        var front = WorldObjects.Child(post.Transform, "FrontLight", new Vector3(0f, PropMeshes.PostHeight, lampOffset));
        WorldObjects.AddMesh(front, PropMeshes.Lamp, blinker.FrontColor);
        var back = WorldObjects.Child(post.Transform, "BackLight", new Vector3(0f, PropMeshes.PostHeight, -lampOffset));
        WorldObjects.AddMesh(back, PropMeshes.Lamp, blinker.BackColor);
        var lights = post.AddComponent<ScriptLights>();
        lights.frontLighs = front;
        lights.backLights = back;
        if (blinker.Blink)
        {
            post.AddComponent<BlinkStarter>();
        }
    }
}
