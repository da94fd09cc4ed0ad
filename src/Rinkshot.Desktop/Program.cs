// The desktop executable; its command line and window arrive with the desktop shell.
Console.Error.WriteLine("Rinkshot: the desktop shell is not built yet");
return 1;
