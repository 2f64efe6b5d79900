using System.Diagnostics;

namespace Livery.TestKit;

/// <summary>Runs a test assembly as a child process under a file-size limit, so the kernel kills it (SIGXFSZ) in the
/// middle of writing a file larger than the limit: exactly the crash that must not leave a half-written file.
/// Shared by the kill tests of the settings and of the painted textures.</summary>
public static class SizeLimitedChild
{
    public const int KilledBySizeLimit = 128 + 25;

    public static (int Exit, string Output) Run(string assembly, int? fileSizeLimitKiB, params string[] args)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var limit = fileSizeLimitKiB is { } kib ? $"ulimit -f {kib} && " : "";
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, UseShellExecute = false };
        // The runtime's write-xor-execute code mapping uses a memory file, which the size limit would refuse.
        start.Environment["DOTNET_EnableWriteXorExecute"] = "0";
        foreach (var a in new[] { "-c", limit + "exec \"$@\"", "writer", dotnet, "exec", assembly }.Concat(args))
            start.ArgumentList.Add(a);
        using var child = Process.Start(start) ?? throw new InvalidOperationException("could not start the writer");
        var output = child.StandardOutput.ReadToEndAsync();
        if (!child.WaitForExit(60_000)) child.Kill();
        child.WaitForExit();
        return (child.ExitCode, output.Result);
    }
}
