// Writes one fixed greeting line to standard output, then ends.
System.Console.WriteLine("Hello, World!");
