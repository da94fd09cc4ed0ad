using System.Text.Json;

namespace Rinkshot.Solver;

/// <summary>A child process hands its file's result to the parent as one JSON file.</summary>
public static class ResultFile
{
    static readonly JsonSerializerOptions Options = new() { WriteIndented = false };

    public static void Write(string path, FileResult result) => File.WriteAllText(path, JsonSerializer.Serialize(result, Options));

    public static FileResult Read(string path) => JsonSerializer.Deserialize<FileResult>(File.ReadAllText(path), Options)
        ?? throw new SolverException(path + ": an empty result");
}
