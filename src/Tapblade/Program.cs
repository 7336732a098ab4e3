// Replaced by the command line of the host branch.
return 0;
