/*
 * Hands the arguments and console streams to SolverCli, whose result becomes the exit code.
 */
namespace Rinkshot.Solver;

public static class Program
{
    public static int Main(string[] args) => SolverCli.Run(args, Console.Out, Console.Error);
}
