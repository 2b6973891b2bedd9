// The window arrives with the desktop host; until then the executable only proves the layers link.
Console.WriteLine("Tensile: the desktop host is not built yet.");
