/*
 * Drives a headless host with seeded random input until a frame count is reached. Each turn of
 * Play asks Pick for a point, rolls one of six gestures and steps the host through it, so every
 * turn uses up frames. Pick either rolls a free point or has Collect refill the shared target list
 * from the active scene. A seed repeats a run only while the scene offers the same targets in the
 * same order.
 */
using System.Numerics;
using MeltCraft.Platform;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Input;
using MeltCraft.Platform.Physics;
using MeltCraft.Platform.Scenes;
using MeltCraft.Platform.UI;

namespace MeltCraft.Tests.Fixtures;

/// <summary>
/// A seeded random player: taps, holds, drags and bursts of fast taps, half of them aimed at
/// things on screen (colliders and buttons), the rest anywhere, including outside the canvas;
/// now and then Esc or M.
/// </summary>
public sealed class MonkeyPlayer
{
    private readonly Random _random;
    private readonly List<SceneObject> _targets = new();

    /// <summary>A player seeded with <paramref name="seed"/>.</summary>
    public MonkeyPlayer(int seed) => _random = new Random(seed);

    /// <summary>Plays for <paramref name="frames"/> frames on <paramref name="host"/>.</summary>
    public void Play(HeadlessHost host, int frames)
    {
        var end = host.Frame + frames;
        // Checked only between gestures, so the last one is played out and may run past the end
        // frame.
        while (host.Frame < end)
        {
            var pointer = host.Pointer;
            // Drawn before the gesture is chosen, even for the key and idle turns that ignore it;
            // moving this draw changes what every seed plays.
            var from = Pick(host.Engine);
            switch (_random.Next(6))
            {
                case 0:
                    pointer.Press(from);
                    host.Step(1 + _random.Next(3));
                    pointer.Release();
                    host.Step();
                    break;
                case 1:
                    pointer.Press(from);
                    host.Step(20 + _random.Next(70));
                    pointer.Release();
                    host.Step();
                    break;
                case 2:
                    var to = Pick(host.Engine);
                    var steps = 10 + _random.Next(50);
                    pointer.Press(from);
                    for (var i = 1; i <= steps; i++)
                    {
                        // Counting from 1 to steps makes the last move land exactly on the target:
                        // with 10 steps the first move covers a tenth of the way.
                        pointer.MoveTo(Vector2.Lerp(from, to, i / (float)steps));
                        host.Step();
                    }

                    pointer.Release();
                    host.Step();
                    break;
                case 3:
                    for (var i = 0; i < 5; i++)
                    {
                        pointer.Press(from);
                        host.Step();
                        pointer.Release();
                        host.Step();
                    }

                    break;
                case 4:
                    host.Engine.Keys.Next = _random.Next(4) == 0 ? GameKeys.Mute : GameKeys.Back;
                    host.Step();
                    break;
                default:
                    host.Step(10 + _random.Next(50));
                    break;
            }
        }

        host.Pointer.Release();
        host.Step();
    }

    private Vector2 Pick(Engine engine)
    {
        if (_random.Next(2) == 0)
        {
            // X runs from -100 to 1180 and Y from -100 to 2020, a margin of 100 around a 1080x1920
            // canvas.
            return new Vector2(-100f + (_random.NextSingle() * 1280f), -100f + (_random.NextSingle() * 2120f));
        }

        _targets.Clear();
        Collect(engine.Scenes.Active.Roots);
        if (_targets.Count == 0)
        {
            return engine.ScreenSize * 0.5f;
        }

        return PointerInjector.ScreenPointOf(_targets[_random.Next(_targets.Count)]);
    }

    private void Collect(IReadOnlyList<SceneObject> objects)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            // Skips the whole subtree too, since nothing below an inactive object is active in the
            // hierarchy.
            if (!o.ActiveInHierarchy)
            {
                continue;
            }

            // One test for both kinds, so an object with a collider and a button is listed once
            // and is no likelier to be picked.
            if (o.Get<Collider>() is not null || o.Get<UIButton>() is not null)
            {
                _targets.Add(o);
            }

            var children = new List<SceneObject>(o.ChildCount);
            for (var c = 0; c < o.ChildCount; c++)
            {
                children.Add(o.GetChild(c));
            }

            Collect(children);
        }
    }
}
