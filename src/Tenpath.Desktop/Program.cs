/*
 * Passes the arguments and console streams to Commands, returning its exit code.
 */
namespace Tenpath.Desktop;

internal static class Program
{
    private static int Main(string[] args) => Commands.Execute(args, Console.Out, Console.Error);
}
