namespace Tenpath.Engine.Logging;

/// <summary>The engine's log: plain lines, an ordinary one and an error one.</summary>
public interface ILog
{
    void Info(string line);
    void Error(string line);
}

/// <summary>Writes to standard error, so that standard output stays clean for command output.</summary>
public sealed class ConsoleLog : ILog
{
    public void Info(string line) => Console.Error.WriteLine(line);
    public void Error(string line) => Console.Error.WriteLine("error: " + line);
}

/// <summary>Keeps every line; tests read them back.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<string> lines = new();

    public IReadOnlyList<string> Lines { get { lock (lines) return lines.ToList(); } }

    public void Info(string line) { lock (lines) lines.Add(line); }
    public void Error(string line) { lock (lines) lines.Add("error: " + line); }
}
