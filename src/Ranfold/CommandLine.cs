/*
 * Turns the argument array into a LaunchOptions, or into an exit code when there is nothing left
 * to run. The option fields are built first; the constructor then gathers them in the root command
 * and attaches the checks that need more than one number. Parse runs the parser and looks at
 * errors, then at a help or version action, and reads values last. Number parsers and validators
 * report by adding errors to the parse result, so their messages come out in Parse's loop. The
 * same option objects serve as keys when the values are read, so a new option needs a field, a
 * place in the root command and a line in Parse.
 */
using System;
using System.Collections.Generic;
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.IO;

namespace Ranfold.Program;

/// <summary>The executable's options, parsed with System.CommandLine; <c>--help</c> lists them.</summary>
internal sealed class CommandLine
{
    /// <summary>
    /// Both bounds are inclusive and shared by --width and --height: 320 is accepted, 319 is
    /// refused.
    /// </summary>
    private const int MinimumWindowSize = 320;
    private const int MaximumWindowSize = 16384;

    /// <summary>
    /// Kept as text, because a scene can be checked only against the build list. An unknown scene
    /// therefore passes Parse and is refused later by Launcher.ResolveScene, with the same exit
    /// code 2.
    /// </summary>
    private readonly Option<string> scene = new("--scene")
    {
        Description = "Start in this scene of the build list, by name or index (0 is Home).",
        HelpName = "NAME|INDEX",
    };

    /// <summary>
    /// A maximum of int.MaxValue also selects the "at least" wording in ParseNumber.
    /// </summary>
    private readonly Option<int> frames = NumberOption("--frames", "N", "Quit after N frames.", 1, int.MaxValue);

    private readonly Option<string> screenshot = new("--screenshot")
    {
        Description = $"Write a PNG of the last frame to PATH and quit (after --frames, {LaunchOptions.DefaultScreenshotFrames} unless given).",
        HelpName = "PATH",
    };

    private readonly Option<bool> headless = new("--headless") { Description = "No window and no sound: simulate at a fixed frame time of 1/60 s." };

    private readonly Option<bool> stats = new("--stats")
    {
        Description = "At exit print the frame count, frame and update milliseconds (p50 p95 p99) and heap bytes per frame, one a line.",
    };

    private readonly Option<bool> touch = new("--touch") { Description = "Show the touch controls and let the mouse act as a finger." };

    private readonly Option<string> dataDirectory = new("--data-dir")
    {
        Description = "Keep the preferences, log and screenshots in DIR.",
        HelpName = "DIR",
    };

    /// <summary>
    /// The whole int range is allowed, negative seeds included, so the range check cannot fail
    /// here; a number too big for an int is refused by the parsing before it.
    /// </summary>
    private readonly Option<int> seed = NumberOption("--seed", "N", "Seed the game's randomness with N, to repeat a run.", int.MinValue, int.MaxValue);

    /// <summary>
    /// The 1280 here and the 720 below are only text. The values used come from Launcher.RunWindow,
    /// so change them together.
    /// </summary>
    private readonly Option<int> width = NumberOption("--width", "PIXELS", "The window's width (1280 unless given).", MinimumWindowSize, MaximumWindowSize);

    private readonly Option<int> height = NumberOption("--height", "PIXELS", "The window's height (720 unless given).", MinimumWindowSize, MaximumWindowSize);

    private readonly Option<bool> fullscreen = new("--fullscreen") { Description = "Open the window covering the screen (F11 toggles)." };

    private readonly RootCommand root;

    public CommandLine()
    {
        root = new RootCommand(
            "Ranfold, an open-world action game. Exit codes: 0 done, 1 could not run (no display, a window that cannot open, an unusable data folder, a screenshot that cannot be written), 2 bad arguments.")
        {
            scene, frames, screenshot, headless, stats, touch, dataDirectory, seed, width, height, fullscreen,
        };
        screenshot.Validators.Add(CheckScreenshotPath);
        // This rule joins two options, so it sits on the root command, whose validator can see
        // both results.
        root.Validators.Add(result =>
        {
            // GetResult tells whether --screenshot was given, whatever its value.
            if (result.GetValue(headless) && result.GetResult(screenshot) is not null)
                result.AddError("--screenshot needs the window, so it cannot be used with --headless.");
        });
    }

    /// <summary>
    /// Parses <paramref name="args"/>. Returns the options to run with, or null when the run is over already: help or
    /// the version was printed to <paramref name="output"/> (<paramref name="exitCode"/> 0), or the arguments were wrong
    /// and the errors went to <paramref name="error"/> (exit code 2).
    /// </summary>
    public LaunchOptions? Parse(IReadOnlyList<string> args, TextWriter output, TextWriter error, out int exitCode)
    {
        ParseResult result = root.Parse(args);
        // Errors come first, so the values below are read only from a parse without any. That is
        // what lets ParseNumber return a meaningless 0 after adding an error.
        if (result.Errors.Count > 0)
        {
            foreach (ParseError parseError in result.Errors)
                error.WriteLine("Ranfold: " + parseError.Message);
            error.WriteLine("Run Ranfold --help to see the options.");
            exitCode = ExitCodes.BadArguments;
            return null;
        }
        // The root command is given no action of its own, so an action here belongs to a built-in
        // option such as --help. Invoke gets the caller's writers, or its text would go to the
        // process's console.
        if (result.Action is not null)
        {
            exitCode = result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return null;
        }
        exitCode = ExitCodes.Success;
        // The screenshot path is made absolute now, so a later change of the current directory
        // cannot move the file. Numbers that were not given stay null, and the launcher picks
        // their defaults.
        return new LaunchOptions
        {
            Scene = result.GetValue(scene),
            Frames = ValueOrNull(result, frames),
            ScreenshotPath = result.GetValue(screenshot) is { } path ? Path.GetFullPath(path) : null,
            Headless = result.GetValue(headless),
            Stats = result.GetValue(stats),
            Touch = result.GetValue(touch),
            DataDirectory = result.GetValue(dataDirectory),
            Seed = ValueOrNull(result, seed),
            Width = ValueOrNull(result, width),
            Height = ValueOrNull(result, height),
            Fullscreen = result.GetValue(fullscreen),
        };
    }

    /// <summary>
    /// GetValue gives 0 for an absent int option, which could not be told from a typed 0: "--seed
    /// 0" must yield 0, and no --seed must yield null.
    /// </summary>
    private static int? ValueOrNull(ParseResult result, Option<int> option) =>
        result.GetResult(option) is null ? null : result.GetValue(option);

    /// <summary>
    /// The custom parser captures the name and bounds, so one routine serves all the number options
    /// with messages that name the option.
    /// </summary>
    private static Option<int> NumberOption(string name, string helpName, string description, int minimum, int maximum) =>
        new(name)
        {
            Description = description,
            HelpName = helpName,
            CustomParser = argument => ParseNumber(argument, name, minimum, maximum),
        };

    private static int ParseNumber(ArgumentResult argument, string name, int minimum, int maximum)
    {
        if (argument.Tokens.Count == 0)
        {
            argument.AddError($"{name} needs a number.");
            return 0;
        }
        string text = argument.Tokens[0].Value;
        // Only a leading sign is allowed besides digits: "-5" and "+5" parse, while "1.5", "1,000"
        // and " 5" do not. 3000000000 overflows an int and gets this message too.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
        {
            argument.AddError($"{name} needs a whole number, not \"{text}\".");
            return 0;
        }
        if (value < minimum || value > maximum)
        {
            // With no real upper bound the message leaves it out: "--frames 0" gives "must be at
            // least 1, not 0", while "--width 100" gives "must be from 320 to 16384, not 100".
            argument.AddError(maximum == int.MaxValue
                ? $"{name} must be at least {minimum}, not {value}."
                : $"{name} must be from {minimum} to {maximum}, not {value}.");
            return 0;
        }
        return value;
    }

    private static void CheckScreenshotPath(OptionResult result)
    {
        string? path = result.GetValueOrDefault<string>();
        // The empty case must be caught before GetFullPath, which throws on an empty path. The
        // ending is compared without case, so "shot.PNG" passes.
        if (string.IsNullOrEmpty(path) || !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            result.AddError($"--screenshot needs the path of a .png file, not \"{path}\".");
            return;
        }
        // The path is completed first so that a bare "shot.png" is checked against the current
        // directory; on its own it has an empty folder name, which Directory.Exists denies.
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null && !Directory.Exists(folder))
            result.AddError($"--screenshot: the folder \"{folder}\" does not exist.");
    }
}
