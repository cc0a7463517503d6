using System.CommandLine;

var workbench = new RootCommand("The developers' program for Merry Plum Pop.");
return workbench.Parse(args).Invoke();
