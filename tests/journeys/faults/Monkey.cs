/*
 * Drives one client with input drawn from a seeded generator. In each round Play may let the
 * caller meddle, makes one Move, lets a random stretch of the world's time pass and has the
 * watchdog check the client. Clicks on nodes are noted in a history, which is read only when
 * something throws, so that the failure can name what led to it.
 */
using System.Numerics;
using Halvery.Engine;

namespace Halvery.Journeys.Tests.Faults;

/// <summary>Clicks, drags, types and minimises at random, and often faster than the game can answer.</summary>
internal sealed class Monkey(Client client, int seed)
{
    private readonly Random random = new(seed);
    /// <summary>
    /// A logged error that contains this text is no fault, unless it went unhandled.
    /// </summary>
    private readonly Watchdog watchdog = new(client, client.Services.Inside(() => ScriptLocalization.gameAlreadyStarted));
    private readonly List<string> history = [];

    private Input Input => client.App.Stage.Input;

    /// <summary>
    /// Reaches a twentieth of the stage beyond each edge: on a side of 1000 the values run from -50
    /// to 1050.
    /// </summary>
    private Vector2 AnyPoint => new Vector2(random.NextSingle(), random.NextSingle()) * Stage.Size * 1.1f - Stage.Size * 0.05f;

    /// <param name="meddle">Does something to the game from outside, now and then.</param>
    public void Play(int moves, Action<Random>? meddle = null)
    {
        try
        {
            for (var move = 0; move < moves; move++)
            {
                if (random.Next(12) == 0)
                {
                    meddle?.Invoke(random);
                }

                client.World.Attend(client.App);
                Move();
                // A step of 0 lets the next move follow with no time for an answer. As 0.3 is
                // listed twice, it comes up in two of six draws.
                client.World.Step(TimeSpan.FromSeconds(random.OneOf([0, 0.02, 0.1, 0.3, 0.3, 1])));
                watchdog.Check();
                // The picture is thrown away, as only drawing it without an error matters. 120
                // moves draw six, at 0, 20, 40 and so on up to 100.
                if (move % 20 == 0)
                {
                    client.Capture(width: 108).Dispose();
                }
            }
        }
        catch (Exception exception)
        {
            throw new InvalidOperationException($"The last clicks were: {string.Join(", ", history.TakeLast(12))}", exception);
        }
    }

    private void Move()
    {
        // The bounds are twentieths: 0 to 10 click a button, 11 clicks two in a row, 12 and 13
        // type, 14 clicks anywhere, 15 and 16 drag, 17 turns the wheel, 18 presses a key and 19
        // minimises.
        switch (random.Next(20))
        {
            case < 11:
                ClickAny<Button>(times: random.OneOf([1, 1, 1, 2]));
                break;
            case < 12:
                ClickAny<Button>();
                ClickAny<Button>();
                break;
            case < 14:
                ClickAny<TextField>();
                Type();
                break;
            case < 15:
                client.ClickAt(AnyPoint);
                break;
            case < 17:
                Drag();
                break;
            case < 18:
                Input.Wheel(AnyPoint, random.Next(-8, 9));
                break;
            case < 19:
                Input.KeyDown(random.OneOf(Enum.GetValues<Key>()), (KeyModifiers)random.Next(4));
                break;
            default:
                client.App.SetPaused(true);
                client.App.SetPaused(false);
                break;
        }
    }

    private void ClickAny<T>(int times = 1)
        where T : Node
    {
        var nodes = client.All<T>().ToArray();
        random.Shuffle(nodes);
        // After the shuffle, the first node that can be aimed at is a fair pick among those within
        // reach. If there is none, nothing is clicked or noted.
        if (nodes.FirstOrDefault(node => client.Aim(node) is not null) is { } target && client.Aim(target) is { } point)
        {
            history.Add($"{client.Screen}: {client.All<Label>(target).FirstOrDefault()?.Text ?? target.Name} x{times}");
            for (var click = 0; click < times; click++)
            {
                // The point is not aimed anew, so a second click hits whatever the first one has
                // put there.
                client.ClickAt(point);
            }
        }
    }

    private void Type()
    {
        // Drawn apart from the typed text, so that a paste below can bring in a different one.
        client.Device.Clipboard = random.OneOf(Nasty.Texts);
        Action<string> enter = random.Next(4) == 0 ? Input.Compose : Input.TypeText;
        enter(random.OneOf(Nasty.Texts));
        Input.KeyDown(random.OneOf([Key.Enter, Key.Enter, Key.Paste, Key.SelectAll, Key.Backspace]));
    }

    private void Drag()
    {
        Input.PointerDown(AnyPoint, count: random.Next(1, 4));
        for (var leg = 0; leg < 3; leg++)
        {
            // Lets the game react between the legs of the drag; without it all the moves would
            // fall into one moment.
            client.World.Step();
            Input.PointerMove(AnyPoint);
        }

        Input.PointerUp(AnyPoint);
    }
}
