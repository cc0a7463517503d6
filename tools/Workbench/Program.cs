/*
 * Gathers the subcommands that the other classes build under one root command, parses the
 * arguments against it, and returns what the chosen command returns as the exit code of the
 * process.
 */
using System.CommandLine;
using MerryPlumPop.Workbench;

var workbench = new RootCommand("The developers' program for Merry Plum Pop.");
workbench.Add(SoundsCommand.Create());
workbench.Add(LevelsCommand.Create());
workbench.Add(PlayCommand.Create());
workbench.Add(SurveyCommand.Create());
workbench.Add(MixtureCommand.Create());
workbench.Add(ShotsCommand.Create());
workbench.Add(BenchCommand.Create());
workbench.Add(DurableCommand.Create());
workbench.Add(SoakCommand.Create());
workbench.Add(WindowChecks.Ping());
workbench.Add(WindowChecks.Stock());
return workbench.Parse(args).Invoke();
