// The window host arrives with the desktop host work; until then the executable only reports that.
Console.Error.WriteLine("Hookline: the desktop window is not built yet.");
return 1;
