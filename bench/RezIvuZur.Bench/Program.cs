/*
 * Runs the bench command named by the first argument and returns its exit code; with no argument
 * or no match, the full argument list goes to BenchmarkDotNet's switcher and the result is 0.
 */
using System.Reflection;
using BenchmarkDotNet.Running;

namespace RezIvuZur.Bench;

/// <summary>A quick check run by name ("dotnet run -c Release --project bench/RezIvuZur.Bench -- NAME").</summary>
public interface IBenchCommand
{
    string Name { get; }

    int Run(string[] args);
}

public static class BenchProgram
{
    public static int Main(string[] args)
    {
        if (args.Length > 0)
        {
            // Reflection finds the commands, so a new one needs a public parameterless constructor
            // and a unique Name, compared case-sensitively.
            IBenchCommand? command = Assembly.GetExecutingAssembly().GetTypes()
                .Where(t => typeof(IBenchCommand).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
                .Select(t => (IBenchCommand)Activator.CreateInstance(t)!)
                .FirstOrDefault(c => c.Name == args[0]);
            if (command != null)
            {
                return command.Run(args[1..]);
            }
        }
        BenchmarkSwitcher.FromAssembly(typeof(BenchProgram).Assembly).Run(args);
        return 0;
    }
}
