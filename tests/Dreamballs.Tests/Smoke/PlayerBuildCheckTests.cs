/*
 * Checks the build-checking script by handing it small made-up player builds, each complete or
 * with a single fault. FakeBuild lays out the folder for a platform, with LinkAssets and
 * NativeHeader supplying the assets and the native files, and Check then runs the script in bash
 * and collects its exit code and error text. The fault is a plain string compared in FakeBuild and
 * LinkAssets. One that matches nothing there leaves the build complete, so a row that expects a
 * message fails.
 */
using System.Diagnostics;

namespace Dreamballs.Tests.Smoke;

/// <summary>
/// tools/publish/check-build.sh, which publish.sh runs on every player build before archiving it, on
/// small fake builds: native files are only the header that tells their processor, the rest empty,
/// the assets links to the source tree's.
/// </summary>
public sealed class PlayerBuildCheckTests : IDisposable
{
    /// <summary>
    /// Read from the source tree for two purposes: the fake build links to these entries, and the
    /// Linux icon is copied from here.
    /// </summary>
    private static readonly string SourceAssets = Path.Combine(GameProcess.RepositoryRoot, "src", "Dreamballs", "assets");

    private readonly string folder = Directory.CreateTempSubdirectory("dreamballs-buildcheck-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The first four rows are complete builds, one for each platform, and have no message. In the
    /// others the fault must suit the platform: "no raylib" matches only the name raylib.dll, so on
    /// linux-x64 it would change nothing.
    /// </summary>
    [Theory]
    [InlineData("linux-x64", "none", null)]
    [InlineData("win-x64", "none", null)]
    [InlineData("osx-x64", "none", null)]
    [InlineData("osx-arm64", "none", null)]
    [InlineData("win-x64", "no raylib", "missing raylib.dll")]
    [InlineData("osx-arm64", "raylib for the other processor", "libraylib.dylib is built for x86-64, not arm64")]
    [InlineData("linux-x64", "SQLite for another processor", "libe_sqlite3.so is built for arm64, not x86-64")]
    [InlineData("osx-x64", "no bundle icon", "missing Dreamballs.app/Contents/Resources/Dreamballs.icns")]
    [InlineData("linux-x64", "no desktop entry", "missing dreamballs.desktop")]
    [InlineData("linux-x64", "executable not executable", "Dreamballs is not executable")]
    [InlineData("win-x64", "assets folder left out", "assets: Only in source: Audio")]
    [InlineData("osx-arm64", "asset changed", "assets: Files source/BuildSettings.json and build/BuildSettings.json differ")]
    [InlineData("linux-x64", "runtime left out", "Dreamballs.runtimeconfig.json asks for an installed .NET")]
    public void A_complete_build_passes_and_a_fault_is_named(string platform, string fault, string? message)
    {
        var build = Path.Combine(folder, platform);
        FakeBuild(platform, build, fault);

        var (exitCode, errors) = Check(platform, build);

        if (message is null)
        {
            Assert.True(exitCode == 0, errors);
        }
        else
        {
            Assert.Equal(1, exitCode);
            // The script must name the platform as well as the fault, as in "check-build: win-x64:
            // missing raylib.dll". Other text around it is allowed.
            Assert.Contains($"check-build: {platform}: {message}", errors, StringComparison.Ordinal);
        }
    }

    private static void FakeBuild(string platform, string build, string fault)
    {
        var mac = platform.StartsWith("osx", StringComparison.Ordinal);
        // On a Mac the program, its libraries and its assets sit inside the app bundle. Elsewhere
        // they sit at the root of the build.
        var bin = mac ? Path.Combine(build, "Dreamballs.app", "Contents", "MacOS") : build;
        Directory.CreateDirectory(bin);
        var arch = platform.EndsWith("arm64", StringComparison.Ordinal) ? "arm64" : "x86-64";
        var otherArch = arch == "arm64" ? "x86-64" : "arm64";
        // The last arm serves both osx platforms; their processor shows only in the header bytes,
        // not in the file names.
        var (exe, libraries) = platform switch
        {
            "linux-x64" => ("Dreamballs", new[] { "libraylib.so", "libe_sqlite3.so", "libcoreclr.so", "libhostfxr.so" }),
            "win-x64" => ("Dreamballs.exe", ["raylib.dll", "e_sqlite3.dll", "coreclr.dll", "hostfxr.dll"]),
            _ => ("Dreamballs", ["libraylib.dylib", "libe_sqlite3.dylib", "libcoreclr.dylib", "libhostfxr.dylib"]),
        };
        foreach (var native in libraries.Prepend(exe))
        {
            // Only the named library gets the other processor. For osx-arm64 with the raylib
            // fault, libraylib.dylib gets an x86-64 header while the executable and the other
            // three libraries get arm64, which yields "built for x86-64, not arm64".
            var wrong = (fault, native) is ("raylib for the other processor", "libraylib.dylib") or ("SQLite for another processor", "libe_sqlite3.so");
            if ((fault, native) is not ("no raylib", "raylib.dll"))
            {
                File.WriteAllBytes(Path.Combine(bin, native), NativeHeader(platform, wrong ? otherArch : arch));
            }
        }

        // A file written by WriteAllBytes has no execute permission, so a complete build needs it
        // set here. The call is unsupported on Windows, hence the second condition.
        if (platform != "win-x64" && !OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(Path.Combine(bin, exe), fault == "executable not executable" ? UnixFileMode.UserRead | UnixFileMode.UserWrite : UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        foreach (var managed in new[] { "Dreamballs.dll", "Dreamballs.Platform.dll", "Dreamballs.Protocol.dll", "Raylib-cs.dll", "Microsoft.Data.Sqlite.dll", "System.Private.CoreLib.dll" })
        {
            File.WriteAllText(Path.Combine(bin, managed), "");
        }

        // A self-contained build lists includedFrameworks, while one that needs an installed .NET
        // names a framework. The complete case writes { "runtimeOptions": { "includedFrameworks":
        // [] } }; doubled braces in the interpolated string come out as single ones.
        var runtime = fault == "runtime left out" ? "\"framework\": { \"name\": \"Microsoft.NETCore.App\" }" : "\"includedFrameworks\": []";
        File.WriteAllText(Path.Combine(bin, "Dreamballs.runtimeconfig.json"), $"{{ \"runtimeOptions\": {{ {runtime} }} }}");
        LinkAssets(Path.Combine(bin, "assets"), fault);

        var packaging = Path.Combine(GameProcess.RepositoryRoot, "src", "Dreamballs", "Packaging");
        if (platform == "linux-x64")
        {
            if (fault != "no desktop entry")
            {
                File.Copy(Path.Combine(packaging, "dreamballs.desktop"), Path.Combine(build, "dreamballs.desktop"));
            }

            File.Copy(Path.Combine(SourceAssets, "Icon", "Dreamballs.png"), Path.Combine(build, "dreamballs.png"));
            File.Copy(Path.Combine(packaging, "install-desktop-entry.sh"), Path.Combine(build, "install-desktop-entry.sh"));
        }
        else if (mac)
        {
            var contents = Path.Combine(build, "Dreamballs.app", "Contents");
            // The version marker in the template is filled in with 1.0, so the fake bundle holds a
            // finished Info.plist.
            File.WriteAllText(Path.Combine(contents, "Info.plist"), File.ReadAllText(Path.Combine(packaging, "Info.plist")).Replace("@VERSION@", "1.0", StringComparison.Ordinal));
            // Created even when the icon is to be missing, so that fault takes away the file alone
            // and not its folder.
            Directory.CreateDirectory(Path.Combine(contents, "Resources"));
            if (fault != "no bundle icon")
            {
                File.Copy(Path.Combine(packaging, "Dreamballs.icns"), Path.Combine(contents, "Resources", "Dreamballs.icns"));
            }
        }
    }

    /// <summary>Links every top-level entry of the source assets; the faults drop one or change a copy.</summary>
    private static void LinkAssets(string assets, string fault)
    {
        Directory.CreateDirectory(assets);
        foreach (var entry in Directory.EnumerateFileSystemEntries(SourceAssets))
        {
            var name = Path.GetFileName(entry);
            var target = Path.Combine(assets, name);
            if ((fault, name) is ("assets folder left out", "Audio"))
            {
                continue;
            }

            // The changed asset must be a real file. Writing through a link would overwrite the
            // asset in the source tree, so this case is handled before any link is made.
            if ((fault, name) is ("asset changed", "BuildSettings.json"))
            {
                File.WriteAllText(target, "{}");
                continue;
            }

            File.CreateSymbolicLink(target, entry);
        }
    }

    /// <summary>The first bytes of a native file of the platform's format built for <paramref name="arch"/>.</summary>
    private static byte[] NativeHeader(string platform, string arch)
    {
        // Zero-filled and long enough for the formats below, whose last field ends at byte 0x46.
        // Only the marks of the format and the processor are written.
        var header = new byte[128];
        switch (platform)
        {
            case "linux-x64":
                header[0] = 0x7f;
                "ELF"u8.CopyTo(header.AsSpan(1));
                // An ELF header holds its machine number at byte 18: 0x3e for x86-64 and 0xb7 for
                // arm64.
                BitConverter.TryWriteBytes(header.AsSpan(18), (ushort)(arch == "arm64" ? 0xb7 : 0x3e));
                break;
            case "win-x64":
                "MZ"u8.CopyTo(header);
                // The field at 0x3c tells where the PE signature starts, here 0x40. The signature
                // takes four bytes, so the machine number follows at 0x44.
                BitConverter.TryWriteBytes(header.AsSpan(0x3c), 0x40);
                "PE\0\0"u8.CopyTo(header.AsSpan(0x40));
                BitConverter.TryWriteBytes(header.AsSpan(0x44), (ushort)(arch == "arm64" ? 0xaa64 : 0x8664));
                break;
            default:
                // The 64-bit Mach-O magic number, followed at byte 4 by the processor type:
                // 0x01000007 for x86-64, 0x0100000c for arm64.
                BitConverter.TryWriteBytes(header, 0xfeedfacfu);
                BitConverter.TryWriteBytes(header.AsSpan(4), arch == "arm64" ? 0x0100000cu : 0x01000007u);
                break;
        }

        return header;
    }

    private static (int ExitCode, string Errors) Check(string platform, string build)
    {
        var start = new ProcessStartInfo("bash") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        // ArgumentList passes each path as one argument, so a space in the repository or temporary
        // path does not split it.
        foreach (var arg in new[] { Path.Combine(GameProcess.RepositoryRoot, "tools", "publish", "check-build.sh"), platform, build })
        {
            start.ArgumentList.Add(arg);
        }

        using var bash = Process.Start(start)!;
        // Standard error is read in the background while standard output is drained. Reading one
        // to its end before the other could hang, since the script blocks once the unread pipe is
        // full.
        var errors = bash.StandardError.ReadToEndAsync();
        bash.StandardOutput.ReadToEnd();
        bash.WaitForExit();
        return (bash.ExitCode, errors.Result);
    }
}
