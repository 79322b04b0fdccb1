// Ends the process with exit code 0, which conventionally signals success.
return 0;
