using Tenpath.Engine.Scene;

namespace Tenpath.Engine.Hosting;

/// <summary>
/// Plays a <see cref="Script"/> against a host, one frame at a time. Waits count frame time, so a
/// script runs the same at any frame rate. After a tap or a key the next step waits for the next
/// frame, so it sees the scene after the input was handled; a screenshot shows the frame it was
/// asked in. A step that cannot be done logs "script line N: reason", fails the script and quits.
/// </summary>
public sealed class ScriptRunner
{
    // Summed float frame times drift a little below round numbers.
    private const double WaitSlack = 1e-5;

    private readonly Script script;
    private readonly IScriptHost host;
    private readonly Dictionary<string, ScriptStep> screenshotSteps = new(StringComparer.Ordinal);
    private int next;
    private double waited;

    /// <param name="targets">What the steps' names and cells mean; without it, the front-most node of a name and no board.</param>
    public ScriptRunner(Script script, IScriptHost host, IScriptTargets? targets = null)
    {
        this.script = script;
        this.host = host;
        this.targets = targets ?? new FrontNodes(host.Loop.Tree);
    }

    private readonly IScriptTargets targets;

    /// <summary>Every step ran, the script quit, or a step failed.</summary>
    public bool IsFinished => Failure is not null || QuitAsked || next >= script.Steps.Count;

    public bool QuitAsked { get; private set; }

    /// <summary>Why the script stopped early ("script line N: ..."), or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>Runs the steps that are due after a frame of <paramref name="dt"/> seconds.</summary>
    public void Update(float dt)
    {
        if (IsFinished) return;
        waited += dt;
        while (!IsFinished)
        {
            var step = script.Steps[next];
            if (step.Verb == ScriptVerb.Wait)
            {
                if (waited + WaitSlack < step.Seconds) return;
                next++;
                waited = 0;
                continue;
            }
            next++;
            waited = 0;
            if (!Perform(step) || step.Verb is ScriptVerb.Tap or ScriptVerb.TapCell or ScriptVerb.Key) return;
        }
    }

    private bool Perform(ScriptStep step)
    {
        switch (step.Verb)
        {
            case ScriptVerb.Tap:
                var node = targets.FindNode(step.Argument);
                if (node is null) return Fail(step, $"no active node named '{step.Argument}' on screen");
                host.Tap(node);
                return true;
            case ScriptVerb.TapCell:
                if (!targets.HasBoard) return Fail(step, "no board on screen");
                var cell = targets.FindCell(step.Row, step.Column);
                if (cell is null) return Fail(step, $"no cell at row {step.Row}, column {step.Column} on the board");
                host.Tap(cell);
                return true;
            case ScriptVerb.Key:
                host.PressKey(step.Argument);
                return true;
            case ScriptVerb.Focus:
                host.SetFocus(step.Argument == "on");
                return true;
            case ScriptVerb.Screenshot:
                screenshotSteps[step.Argument] = step;
                host.Screenshot(step.Argument);
                return true;
            default:
                QuitAsked = true;
                host.Quit();
                return true;
        }
    }

    /// <summary>
    /// The host could not write a screenshot the script asked for (at <paramref name="path"/>, as the
    /// step gave it): the step failed, so the script fails and the run quits.
    /// </summary>
    public void ScreenshotFailed(string path, string reason)
    {
        if (Failure is not null) return;
        if (screenshotSteps.TryGetValue(path, out var step)) Fail(step, reason);
        else
        {
            Failure = $"screenshot {path}: {reason}";
            Platform.Log.Error(Failure);
            host.Quit();
        }
    }

    private bool Fail(ScriptStep step, string reason)
    {
        Failure = $"script line {step.Line}: {step}: {reason}";
        Platform.Log.Error(Failure);
        host.Quit();
        return false;
    }

    /// <summary>Names mean the front-most active node of that name; there is no board.</summary>
    private sealed class FrontNodes(SceneTree tree) : IScriptTargets
    {
        public Node? FindNode(string name) => FrontPanel.FindNode(tree, name);
        public bool HasBoard => false;
        public Node? FindCell(int row, int column) => null;
    }
}
