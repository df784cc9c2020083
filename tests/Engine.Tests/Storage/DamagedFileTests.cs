/*
 * Puts different kinds of file system entry under a profile's name and checks that MoveAside
 * renames the entry itself, without reading it or following a link.
 */
using System.Diagnostics;
using Stuntway.Engine.Storage;
using Stuntway.Testing;

namespace Stuntway.Engine.Tests.Storage;

public class DamagedFileTests
{
    /// <summary>
    /// Reading the zero device never ends and opening a pipe can block, so a move that looked
    /// inside would hang. Only the last row creates the target.
    /// </summary>
    public static TheoryData<string, Action<string, string>> Entries => new()
    {
        { "a file", (path, _) => File.WriteAllText(path, "x") },
        { "a link to the zero device", (path, _) => File.CreateSymbolicLink(path, "/dev/zero") },
        { "a pipe", (path, _) => Run("mkfifo", path) },
        { "a folder", (path, _) => Directory.CreateDirectory(Path.Combine(path, "inside")) },
        { "a link to a folder", (path, target) => File.CreateSymbolicLink(path, Directory.CreateDirectory(target).FullName) },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void WhateverHoldsTheNameIsMovedAsideItselfAndNothingItLeadsTo(string what, Action<string, string> make)
    {
        using var folder = new TempFolder();
        var path = folder.File("profile.json");
        var target = folder.File("elsewhere");
        make(path, target);

        var aside = DamagedFile.MoveAside(path);

        // LinkTarget reads the link itself, whatever it points to.
        Assert.False(Path.Exists(path) || File.Exists(path) || new FileInfo(path).LinkTarget is not null, what);
        Assert.StartsWith(path + ".damaged-", aside, StringComparison.Ordinal);
        Assert.True(Path.Exists(aside) || new FileInfo(aside).LinkTarget is not null, what);
        // The linked folder must stay where it was; in the other rows it never existed.
        Assert.Equal(Directory.Exists(target), what == "a link to a folder");
    }

    private static void Run(string program, string argument)
    {
        using var process = Process.Start(program, [argument]);
        // ExitCode can be read only after the process has ended.
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
