// The program: will open the game's window. For now it only starts.
Console.WriteLine("Ice Cream Truck");
return 0;
